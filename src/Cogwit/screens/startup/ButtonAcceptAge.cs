using Cogwit.Frame.Ui;

namespace Cogwit.Screens.Startup;

/// <summary>Accepts the typed age; touchable and fully drawn only while the field holds digits.</summary>
public sealed class ButtonAcceptAge : AbstractButton
{
    public WindowVerifyAge? AgeWindow { get; set; }

    public UniversalSprite? StateSprite { get; set; }

    public void SetState(bool enabled)
    {
        SetColliderState(enabled);
        StateSprite?.SetAlpha(enabled ? 1f : 0.5f);
    }

    protected override void ButtonAction() => AgeWindow?.Complete();
}
