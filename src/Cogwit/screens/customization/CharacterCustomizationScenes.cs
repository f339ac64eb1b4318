using Cogwit.Engine.Core;
using Cogwit.Frame.Scenes;

namespace Cogwit.Screens.Customization;

/// <summary>Which scene a model stands in decides what it shows and how big its items are.</summary>
internal static class CharacterCustomizationScenes
{
    public const float TopDownScale = 1.4f;

    public static bool InCustomization(EngineHost host) => host.ActiveScene.Name == nameof(LevelId.CharacterCustomization);

    // The top-down camera looks from far above; bigger items still read as hats and boots there.
    public static float ItemScale(EngineHost host) => host.ActiveScene.Name == nameof(LevelId.Room_TopDown) ? TopDownScale : 1f;
}
