using HavocIsle.Engine.Core;
using HavocIsle.Engine.UI;

namespace HavocIsle.Game.Rankings;

/// <summary>Shows one character's head: the picture at index <see cref="id"/> of <see cref="headImage"/>.</summary>
public sealed class HeadImage : Behaviour
{
    /// <summary>Character id whose picture is shown.</summary>
    public int id;

    /// <summary>One picture per character id.</summary>
    public Image[] headImage = Array.Empty<Image>();

    /// <summary>The head has been crossed out.</summary>
    public bool crossed;

    protected override void Start() => ShowPicture();

    /// <summary>Hides every picture but the one of <see cref="id"/>, so the result never depends on who started first.</summary>
    internal void ShowPicture()
    {
        foreach (var picture in headImage)
            if (picture != null) picture.Enabled = false;
        if (id >= 0 && id < headImage.Length && headImage[id] != null) headImage[id].Enabled = true;
    }
}
