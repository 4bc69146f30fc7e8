namespace HavocIsle.Engine.Physics;

/// <summary>What a closed-form character sweep made of a candidate shape.</summary>
internal enum SweepOutcome
{
    /// <summary>Not a case the closed form covers, or the capsule already reaches into the shape: use the general sweep.</summary>
    General,

    /// <summary>The capsule passes it by or stops short of it.</summary>
    Miss,

    /// <summary>Hit at the reported distance.</summary>
    Hit,
}
