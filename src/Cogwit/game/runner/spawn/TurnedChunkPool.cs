using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Frame.Util;
using Cogwit.Game.Runner.Chunks;

namespace Cogwit.Game.Runner.Spawn;

/// <summary>
/// A pool of scenery chunks turned end for end: each object is a container-made copy of the template,
/// named with "_Rotated", whose content is turned before it is first handed out.
/// </summary>
public sealed class TurnedChunkPool : PoolBase<RunnerSpawnServiceItem>
{
    public const string NameSuffix = "_Rotated";

    public TurnedChunkPool(Container container, ObjectTemplate template, int initCapacity, Transform? parent = null)
        : base(container, template, initCapacity, parent, container.Host)
    {
    }

    protected override SceneObject MakeCopy(ObjectTemplate template)
    {
        var copy = Container!.InstantiateTemplate(template, PoolParent);
        var name = copy.Name;
        var baseName = name.Length >= ObjectTemplate.CopySuffix.Length ? name[..^ObjectTemplate.CopySuffix.Length] : name;
        // The pool cuts the copy suffix again, leaving "<template>_Rotated".
        copy.Name = baseName + NameSuffix + ObjectTemplate.CopySuffix;
        copy.GetComponent<RunnerEnviromentChunk>()?.RotateChunk();
        return copy;
    }
}
