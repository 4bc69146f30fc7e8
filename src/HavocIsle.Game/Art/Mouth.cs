namespace HavocIsle.Game.Art;

/// <summary>The expressions a rival's face can wear.</summary>
public enum Mouth
{
    /// <summary>A gentle smile.</summary>
    Smile,

    /// <summary>A wide grin showing teeth.</summary>
    Grin,

    /// <summary>A surprised round mouth.</summary>
    Oh,

    /// <summary>A lopsided smirk.</summary>
    Smirk,
}
