/*
 * Shows the active buffs of a BuffManager as a row of coloured squares with a countdown beside
 * each. Build makes all the slots once, hidden, and each late frame Refresh matches slot i to
 * entry i of the manager's active list. What each slot last showed is remembered, so colour and
 * text are set only when they differ. The countdown itself belongs to the manager; this view only
 * reads it.
 */
using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Engine.Scene;
using Engine.UI;

namespace Brickhold;

/// <summary>
/// The active buffs on the HUD: a small coloured square per buff with the whole seconds it has left.
/// Only a change of second touches the interface. Main thread only.
/// </summary>
public sealed class BuffRowView : Component
{
    /// <summary>
    /// Enough for every active buff: four groups have an effect, and the manager keeps at most one
    /// buff of each.
    /// </summary>
    public const int Slots = 4;
    public const float SlotWidth = 64f;
    public const float IconSize = 14f;

    public BuffManager? buffs;

    private readonly Image[] icons = new Image[Slots];
    private readonly Text[] labels = new Text[Slots];
    private readonly int[] shownSeconds = new int[Slots];
    /// <summary>
    /// Starts as None, a group no active buff has, so the first buff in a slot always sets its
    /// colour.
    /// </summary>
    private readonly BuffGroup[] shownGroups = new BuffGroup[Slots];
    private static readonly string[] SecondTexts = MakeSecondTexts(600);

    public void Build(RectTransform parent, Vector2 position)
    {
        var row = RectTransform.Of(new SceneObject("Buffs", parent.Transform));
        row.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), position, new Vector2(Slots * SlotWidth, IconSize + 4f));
        for (int i = 0; i < Slots; i++)
        {
            var icon = RectTransform.Of(new SceneObject("Buff " + i, row.Transform));
            icon.Place(Vector2.Zero, Vector2.Zero, new Vector2(i * SlotWidth, 2f), new Vector2(IconSize));
            icons[i] = icon.SceneObject.AddComponent<Image>();
            icons[i].CatchesPointer = false;
            // The label is a child of the icon, so switching the icon off hides both.
            var label = RectTransform.Of(new SceneObject("Seconds", icon.Transform));
            label.Place(new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(SlotWidth - IconSize - 4f, IconSize + 4f));
            labels[i] = label.SceneObject.AddComponent<Text>();
            labels[i].FontSize = 1;
            labels[i].Alignment = TextAnchor.MiddleLeft;
            labels[i].CatchesPointer = false;
            icon.SceneObject.SetActive(false);
            // No real count is -1, so the first refresh of the slot always writes its text.
            shownSeconds[i] = -1;
        }
    }

    protected override void OnLateFrame() => Refresh();

    /// <summary>Shows the active buffs and their seconds as they stand now.</summary>
    public void Refresh()
    {
        // Without a manager the count is 0, and every slot is hidden.
        int active = buffs?.activeBuffs.Count ?? 0;
        for (int i = 0; i < Slots; i++)
        {
            bool shown = i < active;
            // The slots are null until Build has run; a refresh before that does nothing.
            if (icons[i] is not { } icon)
                return;
            if (icon.SceneObject.ActiveSelf != shown)
                icon.SceneObject.SetActive(shown);
            // A hidden slot keeps its remembered group and seconds, which still match its icon and
            // label when it is shown again.
            if (!shown)
                continue;
            var buff = buffs!.activeBuffs[i];
            // Rounded up, so 2.1 seconds left reads "3s" and "0s" appears only at exactly 0. The
            // clamp keeps the index inside the table: anything above 599 seconds reads "599s"
            // until it falls below that.
            int seconds = Math.Clamp((int)MathF.Ceiling(buff.currentTime), 0, SecondTexts.Length - 1);
            // A slot can change group while it stays visible, when an earlier entry runs out and
            // the later ones move up.
            if (shownGroups[i] != buff.group)
            {
                shownGroups[i] = buff.group;
                icon.Color = ColourOf(buff.group);
                icon.SetVerticesDirty();
            }
            if (shownSeconds[i] != seconds)
            {
                shownSeconds[i] = seconds;
                labels[i].Value = SecondTexts[seconds];
            }
        }
    }

    public static Color ColourOf(BuffGroup group) => group switch
    {
        BuffGroup.StrengthBuffs => new Color(0.85f, 0.25f, 0.2f),
        BuffGroup.UnderwaterBreathingBuffs => new Color(0.3f, 0.6f, 0.95f),
        BuffGroup.JumpBuffs => new Color(0.4f, 0.9f, 0.35f),
        BuffGroup.SpeedBuffs => new Color(0.95f, 0.85f, 0.25f),
        _ => new Color(0.6f, 0.6f, 0.6f),
    };

    // The labels are made once, so the countdown allocates nothing.
    private static string[] MakeSecondTexts(int count)
    {
        var texts = new string[count];
        for (int i = 0; i < count; i++)
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + "s";
        return texts;
    }
}
