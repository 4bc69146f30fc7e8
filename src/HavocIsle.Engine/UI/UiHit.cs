namespace HavocIsle.Engine.UI;

/// <summary>
/// The topmost UI graphic under a screen point, with the button and the scroll view it belongs to (the nearest
/// ones above it in the hierarchy, if any) and its canvas.
/// </summary>
public readonly record struct UiHit(Graphic Graphic, Button? Button, ScrollRect? ScrollRect, Canvas Canvas);
