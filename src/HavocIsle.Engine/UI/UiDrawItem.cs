namespace HavocIsle.Engine.UI;

/// <summary>
/// One graphic in the frame's UI draw list, with the control it belongs to and its clip rectangle
/// (an index into <see cref="UiSystem.ClipRects"/>, or −1 for none).
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Canvas Canvas, Button? Button, ScrollRect? ScrollRect, int Clip);
