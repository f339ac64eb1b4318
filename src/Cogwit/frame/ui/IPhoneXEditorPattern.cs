using Cogwit.Engine.Core;

namespace Cogwit.Frame.Ui;

/// <summary>A marker for layouts checked against a notched screen; it does nothing.</summary>
public sealed class IPhoneXEditorPattern : Component
{
}
