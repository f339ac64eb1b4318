using Cogwit.Engine.Core;

namespace Cogwit.Game.Runner;

// A level-design aid: drops a node at the model each physics step of a jump, to see its arc.
public abstract partial class RunnerCharacterControllerBase
{
    public const string JumpNodeName = "Jump node";

    public bool _jumpRecord;
    public Transform? jumpRecordParent;

    protected override void OnFixedUpdate() => RecordJump();

    protected void RecordJump()
    {
        if (!_jumpRecord || _runnerCharacter is null)
        {
            return;
        }
        Host.CreateObject(JumpNodeName, jumpRecordParent).Transform.Position = _runnerCharacter.Position;
        if (isGrounded)
        {
            _jumpRecord = false;
        }
    }
}
