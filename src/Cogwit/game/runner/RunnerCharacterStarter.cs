using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Game.Runner;

/// <summary>Starts the run when its object is switched on (the end of an intro cut scene), past the match controller.</summary>
public sealed class RunnerCharacterStarter : Component
{
    [Inject] private ICharacterController _characterController = null!;

    protected override void OnEnabled() => _characterController.StartMove();
}
