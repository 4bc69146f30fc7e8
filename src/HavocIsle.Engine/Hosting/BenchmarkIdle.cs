using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Hosting;

/// <summary>A behaviour that overrides no step: scenery the frame loop should never visit.</summary>
internal sealed class BenchmarkIdle : Behaviour
{
}
