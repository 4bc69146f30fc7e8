namespace HavocIsle.ArtTool.Heads;

/// <summary>The expressions a face can wear.</summary>
internal enum Mouth
{
    Smile,
    Grin,
    Oh,
    Smirk,
}
