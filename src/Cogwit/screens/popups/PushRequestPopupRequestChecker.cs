/*
 * Decides whether the notification request may be offered, from a stored yes, the build kind and
 * the level.
 */
using Cogwit.Engine.Di;
using Cogwit.Engine.Platform;
using Cogwit.Engine.Storage;
using Cogwit.Frame.Storage;
using Cogwit.Game.Progress;

namespace Cogwit.Screens.Popups;

/// <summary>When the notification request may be offered: development builds, at levels 2 and 6, once per level, until answered yes.</summary>
public sealed class PushRequestPopupRequestChecker
{
    [Inject] private PreferencesStore _store = null!;
    [Inject] private PlatformFacts _platform = null!;
    private SerializedPrefsBool? _pushRequestSucccess;

    public bool PushRequestSuccess
    {
        get => Stored.Value;
        set => Stored.Value = value;
    }

    /// <summary>
    /// The pattern 2 or 6 is one test of the level, so the conditions before it hold for both.
    /// </summary>
    public bool RequestAvailable =>
        !PushRequestSuccess && _platform.IsDevelopmentBuild && GameSettings.CurrentLevel != GameSettings.LastShowPushRequestPopupLevel
        && GameSettings.CurrentLevel is 2 or 6;

    /// <summary>
    /// Made on first use, because _store is injected only after construction.
    /// </summary>
    private SerializedPrefsBool Stored => _pushRequestSucccess ??= new SerializedPrefsBool(_store, "Common.PushRequestSuccess".EncryptToBase64(), false);
}
