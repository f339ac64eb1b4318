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
        container.Bind<ILocalizationController>().To<T>().Eager();
    }
}
