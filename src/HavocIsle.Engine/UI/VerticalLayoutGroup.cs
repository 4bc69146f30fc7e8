namespace HavocIsle.Engine.UI;

/// <summary>Lays the active children out in a column, top to bottom.</summary>
public sealed class VerticalLayoutGroup : LinearLayoutGroup
{
    /// <inheritdoc />
    protected override int MainAxis => 1;
}
