namespace HavocIsle.Game.Art;

/// <summary>The haircuts a rival can have.</summary>
public enum HairStyle
{
    /// <summary>Short and neat with a couple of tufts over the forehead.</summary>
    Crop,

    /// <summary>Swept to one side with a cowlick.</summary>
    SidePart,

    /// <summary>Stiff spikes all round.</summary>
    Spiky,

    /// <summary>A round mass of curls.</summary>
    Curly,

    /// <summary>Tied up in a bun on top.</summary>
    Bun,

    /// <summary>Tied back in a tail.</summary>
    Ponytail,

    /// <summary>A single ridge down the middle.</summary>
    Mohawk,

    /// <summary>No hair.</summary>
    Bald,

    /// <summary>A bob with straight bangs.</summary>
    Bob,

    /// <summary>Long and straight with a centre parting.</summary>
    Long,

    /// <summary>Shaved close.</summary>
    Buzz,

    /// <summary>Spikes held back by a headband.</summary>
    Headband,

    /// <summary>A bald crown with tufts over the ears, as the old rival wears it.</summary>
    OldTufts,
}
