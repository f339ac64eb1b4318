using Cogwit.Engine.Storage;
using Cogwit.Frame.Localization;
using Cogwit.Frame.Platform;

namespace Cogwit.Frame.Storage;

/// <summary>
/// Tells the player, in a box over the first scene, that this run's progress lives in memory only, and
/// why: the game plays on, but a parent should know before a child spends an afternoon on it.
/// </summary>
public static class UnsavedProgressNotice
{
    public const string BodyKey = "Common.Allert.ProgressNotSaved.Body";
    public const string OkLabel = "OK";

    /// <summary>Shows the box when the store could not be kept on disk; false when there was nothing to tell.</summary>
    public static bool ShowIfNeeded(PreferencesStore store, ILocalizationController localization, ISystemDialogService dialogs)
    {
        if (store.Problem is not { } problem)
        {
            return false;
        }
        var reason = $"{char.ToUpperInvariant(problem[0])}{problem[1..]}: {store.DatabasePath}";
        dialogs.Show(new MobileSystemDialog(
            localization.GetText("Common.Allert.Attention"),
            // A translation with stray braces must not cost the notice.
            localization.GetText(BodyKey).Replace("{0}", reason, StringComparison.Ordinal),
            [new MobileSystemDialogButton(OkLabel, null)],
            null));
        return true;
    }
}
