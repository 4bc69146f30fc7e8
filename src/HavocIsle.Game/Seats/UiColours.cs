using HavocIsle.Engine.Rendering;

namespace HavocIsle.Game.Seats;

/// <summary>The party screens' two state colours beside the seats' own.</summary>
public static class UiColours
{
    /// <summary>A seat waiting for its device.</summary>
    public static readonly Color Warning = Color.FromHex(0xFFC83D);

    /// <summary>A seat that is out.</summary>
    public static readonly Color Faded = new(0.75f, 0.75f, 0.8f, 0.8f);
}
