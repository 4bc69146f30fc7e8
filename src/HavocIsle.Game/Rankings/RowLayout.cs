using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.UI;

namespace HavocIsle.Game.Rankings;

/// <summary>
/// The list arithmetic the results list and the ranking share: rows run down from the top of the scroll view's
/// content, one pitch apart, and the content grows by one pitch per row and goes back to the top.
/// </summary>
internal static class RowLayout
{
    /// <summary>
    /// From the row template's size: <paramref name="delta"/> = (row width, row height + <paramref name="offset"/>),
    /// whose Y is the row pitch, and <paramref name="first"/>, the first row's anchored position half a pitch down.
    /// </summary>
    public static void Measure(RectTransform? template, int offset, out Vector2 delta, out Vector2 first)
    {
        var row = template != null ? template.Size : Vector2.Zero;
        delta = new Vector2(row.X, row.Y + offset);
        first = new Vector2(0f, (row.Y + offset) * -0.5f);
    }

    /// <summary>Sizes the content for <paramref name="rowCount"/> rows and puts it back at the top of the view.</summary>
    public static void SizeContent(RectTransform content, float pitch, int rowCount)
    {
        content.SetSizeWithCurrentAnchors(RectAxis.Vertical, pitch * rowCount);
        content.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Puts the existing rows back in order from the top; returns the cursor below the last one.</summary>
    public static float Replace(List<RectTransform> rows, Vector2 first, float pitch)
    {
        float cursor = 0f;
        foreach (var row in rows)
        {
            if (EngineObject.IsAlive(row)) row.AnchoredPosition = new Vector2(first.X, first.Y - cursor);
            cursor += pitch;
        }
        return cursor;
    }

    /// <summary>A copy of <paramref name="template"/> under <paramref name="content"/>, at <paramref name="cursor"/> below the first row.</summary>
    public static RectTransform Copy(RectTransform template, RectTransform content, Vector2 first, float cursor)
    {
        var row = EngineObject.Instantiate(template, content);
        row.LocalScale = Vector3.One;
        row.AnchoredPosition = new Vector2(first.X, first.Y - cursor);
        return row;
    }

    /// <summary>
    /// Scrolls <paramref name="scroll"/> so row <paramref name="index"/> (from 0) is in view: a row already in the
    /// opening view stays put; one further down comes to the middle of the view, or as near as the list's end allows.
    /// </summary>
    public static void Reveal(ScrollRect scroll, int index, float pitch)
    {
        var content = scroll.Content;
        var view = scroll.ViewRect;
        if (content == null || view == null || pitch <= 0f) return;
        float height = view.Rect.Height;
        float bottom = (index + 1) * pitch;
        if (height <= 0f || bottom <= height) return;
        float hidden = MathF.Max(0f, content.Size.Y - height);
        float y = Math.Clamp(bottom - pitch * 0.5f - height * 0.5f, 0f, hidden);
        content.AnchoredPosition = new Vector2(content.AnchoredPosition.X, y);
    }
}
