using Cogwit.Engine.Core;

namespace Cogwit.Content.Templates.Runner;

/// <summary>Everything the three-lane runner's road is made of: shared materials, road and scenery chunks.</summary>
public static class RunnerContent
{
    public static void Register(EngineHost host)
    {
        RunnerMaterials.Register(host);
        RoadChunkTemplates.Register(host);
        EnvironmentChunkTemplates.Register(host);
    }
}
