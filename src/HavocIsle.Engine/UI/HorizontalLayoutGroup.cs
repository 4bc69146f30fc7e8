namespace HavocIsle.Engine.UI;

/// <summary>Lays the active children out in a row, left to right.</summary>
public sealed class HorizontalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc />
    protected override int MainAxis => 0;
}
