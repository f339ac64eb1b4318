/*
 * Rebuilds the version text whenever the component is enabled, joining the platform's app version,
 * the content service's flavour and the build number that BuildVersionHolder caches.
 */
using Cogwit.Engine.Core;
using Cogwit.Engine.Di;
using Cogwit.Engine.Ui;

namespace Cogwit.Frame.Platform;

/// <summary>The small version text in the settings, e.g. "v1.0f(12)": app version, flavour letter, build number.</summary>
public sealed class BuildVersionLabel : Component
{
    [Inject] private IContentService _contentService = null!;
    private UiLabel? _textMesh;

    public UiLabel? Label
    {
        get => _textMesh;
        set => _textMesh = value;
    }

    protected override void OnEnabled()
    {
        // The label must be assigned before enabling; otherwise the text waits for the next
        // enable.
        if (_textMesh is null)
        {
            return;
        }
        // Freemium gives "f", so version 1.0 with build 12 in development reads "v1.0f(12d)".
        var flavour = char.ToLowerInvariant(_contentService.BuildType.ToString()[0]);
        var build = BuildVersionHolder.GetVersion() + (Host.Platform.IsDevelopmentBuild ? "d" : "");
        _textMesh.Text = $"v{Host.Platform.AppVersion}{flavour}({build})";
    }
}
