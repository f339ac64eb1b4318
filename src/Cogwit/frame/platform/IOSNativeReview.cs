using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Frame.Platform;

/// <summary>Another platform's in-app review sheet; here it is never available.</summary>
public sealed class IOSNativeReview
{
    [Inject] private EngineLog _log = null!;

    public bool IsAvailable => IsNativeReviewAvailable();

    public void Show() => _log.Error("Call ios native review in non-ios thing");

    private static bool IsNativeReviewAvailable() => false;

    private static bool RequestNativeReview() => false;

    /// <summary>The two native hooks answer false and do nothing.</summary>
    public static bool NativeHooksAnswer() => IsNativeReviewAvailable() || RequestNativeReview();
}
