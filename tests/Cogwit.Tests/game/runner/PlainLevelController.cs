using Cogwit.Game.Runner;

namespace Cogwit.Tests.Game.Runner;

/// <summary>A level kind that adds nothing to the base match controller: it only starts and continues.</summary>
public sealed class PlainLevelController : RunnerBaseGameController
{
    protected override void Init() => ShowStartPopup();
}
