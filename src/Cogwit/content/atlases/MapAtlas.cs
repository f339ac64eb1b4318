/*
 * Builds the level map's atlas from the shared plate and card shapes. The three plates differ only
 * in colour, and their names come from MapCardLevelPreveiw, so the card and the atlas use the same
 * constants.
 */
using System.Numerics;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui.Atlases;
using Cogwit.Screens.Map;

namespace Cogwit.Content.Atlases;

/// <summary>The level map's plates: open (the level being played), closed (ahead) and done, and the done tick.</summary>
public static class MapAtlas
{
    public const string Name = "Map";
    public const string DoneIcon = "icon_lvl_done";
    public const string Card = "map card";

    /// <summary>
    /// The 30 px borders exceed the plate's 26 px corner radius and leave 36 px to stretch, so a
    /// bigger radius in AtlasShapes.Plate calls for bigger borders here.
    /// </summary>
    public static AtlasDefinition Create() => new AtlasDefinition(Name)
        .Add(MapCardLevelPreveiw.OpenSprite, 96, 96, p => AtlasShapes.Plate(p, Color.FromBytes(255, 235, 120), Color.FromBytes(255, 180, 40)), SpriteBorder.All(30))
        .Add(MapCardLevelPreveiw.ClosedSprite, 96, 96, p => AtlasShapes.Plate(p, Color.FromBytes(175, 185, 205), Color.FromBytes(120, 130, 160)), SpriteBorder.All(30))
        .Add(MapCardLevelPreveiw.DoneSprite, 96, 96, p => AtlasShapes.Plate(p, Color.FromBytes(140, 210, 120), Color.FromBytes(80, 160, 80)), SpriteBorder.All(30))
        .Add(DoneIcon, 64, 64, p =>
        {
            // Both strokes share the point (26, 48), the bottom of the tick.
            p.Line(new Vector2(12, 34), new Vector2(26, 48), 10, Color.White);
            p.Line(new Vector2(26, 48), new Vector2(52, 16), 10, Color.White);
        })
        .Add(Card, 128, 128, p => AtlasShapes.Card(p, Color.FromBytes(235, 225, 250), Color.FromBytes(120, 100, 200)), SpriteBorder.All(44));
}
