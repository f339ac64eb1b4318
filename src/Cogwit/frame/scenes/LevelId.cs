namespace Cogwit.Frame.Scenes;

/// <summary>The scenes of the game; each name is the name of a registered scene builder.</summary>
public enum LevelId
{
    Logo = 0,
    RoomDark = 2,
    Map = 3,
    EllipsoidRunner = 4,
    ChooseCharacter = 5,
    CharacterCustomization = 6,
    Room_TopDown = 10,
    Room_Runner = 11,
    Room_Runner_Backward = 12,
    Room_CutScenes = 20,
}
