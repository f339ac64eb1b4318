using Cogwit.Engine.Core;
using Cogwit.Game.Room;

namespace Cogwit.Content.Templates.Rooms;

/// <summary>Everything the rooms are made of: their materials, the room runner's roads and the top-down rooms.</summary>
public static class RoomContent
{
    public static void Register(EngineHost host)
    {
        RoomMaterials.Register(host);
        RoomRoadTemplates.Register(host);
        TopDownRoomTemplates.Register(host);
        TopDownCharacterTemplates.Register(host);
        CutSceneTimelines.Register(host.Resources, host.Log);
    }
}
