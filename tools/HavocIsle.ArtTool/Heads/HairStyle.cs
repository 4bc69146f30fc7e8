namespace HavocIsle.ArtTool.Heads;

/// <summary>The haircuts a rival can have.</summary>
internal enum HairStyle
{
    Crop,
    SidePart,
    Spiky,
    Curly,
    Bun,
    Ponytail,
    Mohawk,
    Bald,
    Bob,
    Long,
    Buzz,
    Headband,
    OldTufts,
}
