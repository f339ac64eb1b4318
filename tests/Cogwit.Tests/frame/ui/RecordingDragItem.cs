using Cogwit.Frame.Ui;

namespace Cogwit.Tests.Frame.Ui;

/// <summary>A drag item that counts the frames it was dragged.</summary>
internal sealed class RecordingDragItem : AbstractDragItem
{
    public int DragFrames { get; private set; }

    public List<string> Log { get; } = new();

    protected override void StartDrag() => Log.Add("start");

    protected override void EndDrag() => Log.Add("end");

    protected override void OnDrag() => DragFrames++;
}
