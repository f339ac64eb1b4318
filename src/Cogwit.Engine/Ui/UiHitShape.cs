namespace Cogwit.Engine.Ui;

public enum UiHitShape
{
    Rectangle,

    /// <summary>The largest circle inside the hit rectangle.</summary>
    Circle,
}
