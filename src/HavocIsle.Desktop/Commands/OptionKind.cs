namespace HavocIsle.Desktop.Commands;

/// <summary>What an option's value looks like.</summary>
public enum OptionKind
{
    /// <summary>No value: present or not.</summary>
    Flag,

    /// <summary>Any text.</summary>
    Text,

    /// <summary>A whole number.</summary>
    Integer,

    /// <summary>A decimal number with a dot (any culture).</summary>
    Number,

    /// <summary>Width and height in pixels, as 1280x720.</summary>
    Size,
}
