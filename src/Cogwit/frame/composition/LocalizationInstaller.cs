using Cogwit.Engine.Di;
using Cogwit.Frame.Localization;

namespace Cogwit.Frame.Composition;

/// <summary>Binds the localization service <typeparamref name="T"/>, made when the container starts.</summary>
public static class LocalizationInstaller<T> where T : class, ILocalizationController
{
    public static void Install(Container container)
    {
        if (!container.HasBinding(typeof(ILanguageCodeStore)))
        {
            container.Bind<ILanguageCodeStore>().To<LanguageCodeStore>();
        }
        // The controller reads its settings and the stored choice in its constructor, so the container fills that.
        container.Bind<ILocalizationController>().ToMethod(c => c.Instantiate<T>()).Eager();
    }
}
