using System.Numerics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Text;

namespace HavocIsle.Engine.UI;

/// <summary>
/// A line (or lines, split at '\n') of text placed in its element's rectangle by <see cref="Alignment"/>.
/// Text does not wrap; it may run past the rectangle unless <see cref="ShrinkToFit"/> is set. Labels do not take the
/// pointer unless asked to.
/// </summary>
public sealed class TextLabel : Graphic
{
    /// <summary>The text shown; empty shows nothing.</summary>
    public string Text = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize = 32f;

    /// <summary>Where the text block sits in the rectangle.</summary>
    public TextAnchor Alignment = TextAnchor.MiddleCenter;

    /// <summary>
    /// Draw the text smaller than <see cref="FontSize"/> when at that size it would be wider than the rectangle, so
    /// a long number or name stays inside its column; text that fits keeps its size.
    /// </summary>
    public bool ShrinkToFit;

    /// <summary>Use the bold face.</summary>
    public bool Bold;

    /// <summary>Draw a rim of <see cref="OutlineColor"/> around the letters, for reading over the scene.</summary>
    public bool Outline;

    /// <summary>Colour of the outline.</summary>
    public Color OutlineColor = Color.Black;

    /// <summary>Thickness of the outline in canvas units.</summary>
    public float OutlineWidth = 2f;

    /// <summary>Draw a drop shadow under the letters.</summary>
    public bool Shadow;

    /// <summary>Colour of the drop shadow.</summary>
    public Color ShadowColor = new(0f, 0f, 0f, 0.5f);

    /// <summary>Offset of the drop shadow in canvas units (+y is up).</summary>
    public Vector2 ShadowOffset = new(2f, -2f);

    /// <summary>The string-table id the text comes from, or null for text set by code (numbers, names).</summary>
    public string? TextId;

    /// <summary>What goes in place of the <c>{0}</c> of <see cref="TextId"/>'s text, or null.</summary>
    public string? TextArgument;

    /// <summary>Reads <see cref="Text"/> again from the string table of the current language (after a change of language).</summary>
    public void Translate()
    {
        if (TextId == null) return;
        Text = TextArgument == null ? Strings.Get(TextId) : Strings.Format(TextId, TextArgument);
    }

    /// <summary>A label made in code or by a builder: no pointer target.</summary>
    public TextLabel()
        : base(raycastTarget: false)
    {
    }
}
