using HavocIsle.Engine.Core;
using HavocIsle.Engine.UI;

namespace HavocIsle.Game.Rankings;

/// <summary>One row of the global ranking: place number, head picture, name and points.</summary>
public sealed class LeaderPanel : Behaviour
{
    /// <summary>Picture id of the row's head.</summary>
    public int idImage;

    /// <summary>True on the player's row, whose head picture is part of its template.</summary>
    public bool isPlayer;

    /// <summary>The row's head picture holder.</summary>
    public HeadImage? headImage;

    [SerializeField] internal TextLabel? placeNumberText;
    [SerializeField] internal TextLabel? nameText;
    [SerializeField] internal TextLabel? pointsText;

    protected override void Start()
    {
        if (isPlayer || headImage == null) return;
        headImage.id = idImage;
        headImage.ShowPicture();
    }
}
