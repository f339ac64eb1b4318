using Cogwit.Engine.Core;
using Cogwit.Engine.Di;

namespace Cogwit.Screens.Analytics;

/// <summary>Binds the analytics service and the SDK's object template; nothing calls it in this game.</summary>
public static class AppMetricaInstaller
{
    public static void Install(Container container, ObjectTemplate appMetricaPrefab)
    {
        container.BindWithInterfaces<AppMetricaService>();
        container.Bind<ObjectTemplate>().WithId(AppMetricaService.AppMetricaPrefabName).ToInstance(appMetricaPrefab);
    }
}
