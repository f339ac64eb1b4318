using System.Numerics;
using Cogwit.Content.Ui;
using Cogwit.Engine.Core;
using Cogwit.Engine.Ui;
using Cogwit.Frame.Popups;
using Cogwit.Screens.Popups;

namespace Cogwit.Content.Templates.Popups;

/// <summary>Pieces the level popups share: titles, wrapped texts and the goal cards with their texts.</summary>
internal static class LevelPopupKit
{
    public const float CardSize = 150f;
    public const float CardSpacing = 250f;

    /// <summary>A line that wraps and shrinks to fit its box, whatever the language.</summary>
    public static UiLabel Fitted(UiLabel label, float width, float height)
    {
        label.Width = width;
        label.Height = height;
        label.WordWrap = true;
        label.AutoSize = true;
        label.AutoSizeMax = label.FontSize;
        label.AutoSizeMin = 16f;
        return label;
    }

    public static PopupGoalCards GoalCards(SceneObject window, float y)
    {
        var holder = window.CreateChild("GoalCards");
        holder.Transform.LocalPosition = new Vector3(0f, y, -1f);
        var cards = holder.AddComponent<PopupGoalCards>();
        cards.Cards = GoalCardsKit.Row(holder, "Cards", 3, Vector3.Zero, CardSize, CardSpacing);
        for (var i = 0; i < cards.Cards.Targets.Count; i++)
        {
            var cell = cards.Cards.Targets[i].Owner;
            cards.Texts.Add(Fitted(UiKit.Label(cell, "Text", "", new Vector3(0f, -CardSize * 0.5f - 38f, 0f), 26f, UiKit.Ink, bold: true), 230f, 60f));
        }
        return cards;
    }
}
