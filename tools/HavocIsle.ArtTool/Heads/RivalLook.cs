using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Heads;

/// <summary>Everything that makes one tracksuited rival look like themselves.</summary>
internal sealed record RivalLook(
    string Number,
    Color Skin,
    HairStyle Hair,
    Color HairColor,
    Color Suit,
    Color Backdrop,
    Mouth Mouth = Mouth.Smile,
    bool Old = false,
    bool Freckles = false);
