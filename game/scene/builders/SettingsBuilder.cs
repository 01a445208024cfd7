/*
 * Lays out the settings card from top to bottom in one pass, moving a running offset y down past
 * each row, then sets the card and its shadow to the height used. Each control that can take the
 * focus adds one entry to three lists: its button, its lowering button or null, and its highlight.
 * SettingsPanel gets them as arrays whose indexes match. The panel component is made before the
 * rows, so that their press handlers can bind to it, but its fields are filled only once the rows
 * and the confirm dialog exist. The root ends up inactive, and the gear goes outside it so that it
 * stays there to open the panel.
 */
using System.Numerics;
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;

/// <summary>Builds the settings: the gear at the top right of the screen, and the panel it opens, a dimmed screen with a white card of rows and a confirm dialog over it.</summary>
public static class SettingsBuilder
{
    private const float CardWidth = UiParts.PanelCardWidth;
    private const float Margin = UiParts.PanelMargin;
    /// <summary>
    /// A control is centred in its row, so this height and ControlHeight leave (92 - 72) / 2 = 10
    /// units free above and below it.
    /// </summary>
    private const float RowHeight = 92f;
    private const float ControlHeight = 72f;

    private static readonly Color Accent = UiParts.PanelAccent;
    private static readonly Color Warn = new(0.9f, 0.36f, 0.32f);
    private static readonly Color Stripe = UiParts.PanelStripe;
    private static readonly Color Focus = new(1f, 0.78f, 0.25f);
    private static readonly Color Soft = UiParts.PanelSoftInk;

    /// <summary>The gear and the panel, hidden until opened; placed under the screen's fade.</summary>
    public static SettingsPanel Build(Transform canvas, StatisticsPanel statistics, SceneObject? keyHelp)
    {
        // Sized to its rows once they are laid out.
        var size = new Vector2(CardWidth, 1600f);
        var position = new Vector2(0f, 10f);
        var parts = UiParts.PanelCard(canvas, "Settings", size, position, 56f, underFade: true);
        var root = parts.Root;
        var shadow = parts.Shadow;
        var cardImage = parts.Face;
        var card = parts.Card;
        UiParts.Label(UiParts.Rect(card, "Settings Title", UiBuilder.Top, new Vector2(CardWidth - 2f * Margin, 100f), new Vector2(0f, -30f)), SettingsPanel.Title, 80f, UiBuilder.Ink);

        // These three lists run in parallel: entry i of each belongs to the same control. The
        // volumes take 0 to 2, the choices 3 to 8, Open 9, the four paired buttons 10 to 13 and
        // Close 14. A new control must add to all three, in the order it is laid out, or the
        // highlights shift against the buttons.
        var rows = new List<Button>();
        var less = new List<Button?>();
        var focus = new List<SceneObject>();
        // Needed this early because handlers such as panel.ToggleMute bind to the instance as soon
        // as they are passed on.
        var panel = root.SceneObject.AddComponent<SettingsPanel>();
        // Offset from the card's top edge, negative going down. The title's box ends at 30 + 100 =
        // 130, so the first row starts 20 units below it.
        var y = -150f;
        var full = CardWidth - 2f * Margin;
        var volumes = new TextLabel[3];
        var names = new[] { "Master volume", "Effects volume", "Music volume" };
        for (var i = 0; i < 3; i++)
        {
            // A copy per turn of the loop. The handlers run long after the loop has ended, and
            // capturing i itself would make each of them pass 3.
            var channel = i;
            var row = RowBase(card, names[i], ref y, i, focus);
            volumes[i] = Stepper(row, names[i], out var down, out var up);
            down.OnClick.AddListener(() => panel.StepVolume(channel, -1));
            up.OnClick.AddListener(() => panel.StepVolume(channel, 1));
            rows.Add(up);
            less.Add(down);
        }

        // Adds a row with a single value button and returns the label for its value. It moves the
        // shared y through RowBase, so the order of the calls is the order on screen. RowBase adds
        // the highlight, and the two Add calls here keep the other lists level with it.
        TextLabel Choice(string caption, int index, Action onClick, string? note = null)
        {
            var row = RowBase(card, caption, ref y, index, focus, note);
            var button = ValueButton(row, caption, out var value);
            button.OnClick.AddListener(onClick);
            rows.Add(button);
            // Null keeps the index in step for a row that has no separate button for stepping
            // back.
            less.Add(null);
            return value;
        }

        // The index only picks the stripe's shade, by odd or even. It carries on from the three
        // volume rows so that the shades keep alternating.
        var mute = Choice("Sound", 3, panel.ToggleMute);
        var muteUnfocused = Choice("Mute in the background", 4, panel.ToggleMuteWhenUnfocused);
        var notation = Choice("Money notation", 5, () => panel.StepNotation(1));
        var motion = Choice("Reduce motion", 6, panel.ToggleReduceMotion, "No camera zoom or shake, fewer particles");
        var antiAliasing = Choice("Anti-aliasing", 7, () => panel.StepAntiAliasing(1), "Takes effect at the next start");
        var lowRate = Choice("Background frame rate", 8, panel.ToggleLowFrameRate, "Lower while another window has the focus");

        // The save folder: its path, and a button that shows it in the file manager.
        y -= 24f;
        UiParts.Label(UiParts.Rect(card, "Settings Save Folder Label", new Vector2(0f, 1f), new Vector2(full, 48f), new Vector2(Margin + 20f, y)), "Save folder", 36f, Soft, TextAlignment.Left, bold: false);
        y -= 48f;
        // The path starts 20 units in and is 300 narrower than the row, so it ends 280 before the
        // right edge. The 260 wide button then leaves a gap of 20.
        var folder = UiParts.ShrinkToFit(UiParts.Label(UiParts.Rect(card, "Settings Save Folder", new Vector2(0f, 1f), new Vector2(full - 300f, 64f), new Vector2(Margin + 20f, y)), "", 30f, UiBuilder.Ink, TextAlignment.Left, bold: false), 18f);
        var openFolder = SmallButton(card, "Open Folder", "Open", new Vector2(Margin + full - 260f, y + 4f), new Vector2(260f, ControlHeight), Accent, focus);
        openFolder.OnClick.AddListener(panel.OpenFolder);
        rows.Add(openFolder);
        less.Add(null);
        y -= 90f;

        // Two buttons a row: what the panel leads to, then the grave ones.
        var half = (full - 24f) / 2f;
        // Places a button at the current y without moving it, so two calls share a line and the
        // caller steps down afterwards. With half = (full - 24) / 2, two buttons and the 24 gap
        // fill the row exactly.
        Button Pair(string name, string caption, float x, Color color, Action onClick)
        {
            var button = SmallButton(card, name, caption, new Vector2(x, y), new Vector2(half, 96f), color, focus);
            button.OnClick.AddListener(onClick);
            rows.Add(button);
            less.Add(null);
            return button;
        }

        Pair("Statistics", "Statistics", Margin, Accent, panel.ShowStatistics);
        Pair("Keys", "Keys", Margin + half + 24f, Accent, panel.ShowKeyHelp);
        y -= 120f;
        Pair("Reset Progress", "Reset progress", Margin, Warn, panel.AskReset);
        Pair("Quit", "Quit", Margin + half + 24f, Palette.Dark(UiBuilder.Ink, 0.1f), panel.AskQuit);
        y -= 120f;
        // Half of the width left over goes on each side, which centres the 520 wide button between
        // the margins.
        var close = SmallButton(card, "Close", "Close", new Vector2(Margin + (full - 520f) / 2f, y), new Vector2(520f, 120f), Accent, focus);
        close.OnClick.AddListener(panel.Close);
        rows.Add(close);
        less.Add(null);
        y -= 140f;
        UiParts.Label(UiParts.Rect(card, "Settings Keys", new Vector2(0f, 1f), new Vector2(full, 50f), new Vector2(Margin, y)), "↑ ↓ Tab: choose   ← →: change   Enter: press   Esc: close", 32f, Soft, TextAlignment.Center, bold: false);
        y -= 80f;
        // By now y has passed everything laid out, so -y is the height used: 150 to the first row,
        // 9 × 92 = 828 for the rows, then 24 + 48 + 90 + 120 + 120 + 140 + 80, 1600 in all. The
        // shadow must get the same size as the card.
        cardImage.GetComponent<RectTransform>()!.SizeDelta = new Vector2(CardWidth, -y);
        shadow.GetComponent<RectTransform>()!.SizeDelta = new Vector2(CardWidth, -y);

        // Made after the card's content and under the same root, so that it lies over the card and
        // is hidden along with the panel.
        var dialog = Dialog(root.Transform);
        panel.rowButtons = rows.ToArray();
        panel.rowLessButtons = less.ToArray();
        panel.rowFocus = focus.ToArray();
        panel.volumeTexts = volumes;
        panel.muteText = mute;
        panel.muteUnfocusedText = muteUnfocused;
        panel.notationText = notation;
        panel.reduceMotionText = motion;
        panel.antiAliasingText = antiAliasing;
        panel.lowFrameRateText = lowRate;
        panel.folderText = folder;
        panel.openFolderButton = openFolder;
        panel.dialog = dialog;
        panel.statistics = statistics;
        panel.keyHelp = keyHelp;
        root.SceneObject.SetActive(false);
        // Parented to the canvas rather than the root, which has just been switched off and would
        // hide the gear with it.
        Gear(canvas, panel);
        return panel;
    }

    // The gear at the top right, beside the balance.
    private static void Gear(Transform canvas, SettingsPanel panel)
    {
        // Falls back to the canvas itself when it has no child called HUD.
        var hud = canvas.Find("HUD") ?? canvas;
        var image = UiParts.Pill(hud, "Settings Button", new Vector2(1f, 1f), new Vector2(112f, 112f), new Vector2(-28f, -42f), new Color(0.16f, 0.22f, 0.36f, 0.55f), 56f);
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints.Whole;
        var icon = UiParts.Rect(image.Transform, "Settings Icon", UiBuilder.Middle, new Vector2(84f, 84f), Vector2.Zero).SceneObject.AddComponent<Image>();
        icon.Sprite = ButtonIcons.Gear();
        icon.PreserveAspect = true;
        // Lets a tap on the icon reach the pill beneath, which carries the button.
        icon.RaycastTarget = false;
        button.OnClick.AddListener(panel.Open);
    }

    // A row's stripe, focus highlight and caption (with a note below it if any); returns the row's rectangle.
    private static Transform RowBase(Transform card, string caption, ref float y, int index, List<SceneObject> focus, string? note = null)
    {
        var corner = new Vector2(0f, 1f);
        var full = CardWidth - 2f * Margin;
        var row = UiParts.Rect(card, "Settings " + caption, corner, new Vector2(full, RowHeight), new Vector2(Margin, y)).Transform;
        // Made before the stripe, which is inset by 4 on each side, so that a lit highlight shows
        // as a thin rim around the row.
        var ring = UiParts.Pill(row, "Settings " + caption + " Focus", corner, new Vector2(full, RowHeight), Vector2.Zero, Focus, RowHeight / 2f, catchesTaps: false);
        ring.SceneObject.SetActive(false);
        focus.Add(ring.SceneObject);
        UiParts.Pill(row, "Settings " + caption + " Stripe", corner, new Vector2(full - 8f, RowHeight - 8f), new Vector2(4f, -4f), index % 2 == 0 ? Stripe : Color.White, (RowHeight - 8f) / 2f, catchesTaps: false);
        // With a note, the caption gives up the row's full height: its box runs from 6 to 58 and
        // the note's from 52 to 86, inside the 92 of the row.
        var labelHeight = note is null ? RowHeight : 52f;
        var label = UiParts.Label(UiParts.Rect(row, "Settings " + caption + " Label", corner, new Vector2(full - 380f, labelHeight), new Vector2(28f, note is null ? 0f : -6f)), caption, 38f, UiBuilder.Ink, TextAlignment.Left, bold: false);
        UiParts.ShrinkToFit(label, 26f);
        if (note is not null)
        {
            UiParts.ShrinkToFit(UiParts.Label(UiParts.Rect(row, "Settings " + caption + " Note", corner, new Vector2(full - 380f, 34f), new Vector2(28f, -52f)), note, 28f, Soft, TextAlignment.Left, bold: false), 18f);
        }

        // Leaves y at the top of the next row, which is what the caller's next step counts on.
        y -= RowHeight;
        return row;
    }

    // − value +, at the row's right.
    private static TextLabel Stepper(Transform row, string caption, out Button down, out Button up)
    {
        // Placed from the right edge inwards: plus at 14, the value at 14 + 72 = 86, minus at 86 +
        // 150 = 236. The group is 72 + 150 + 72 = 294 wide, the width of the pill in ValueButton,
        // so both kinds of row line up.
        var right = new Vector2(1f, 0.5f);
        up = Round(row, "Settings " + caption + " Up", "+", new Vector2(-14f, 0f));
        var value = UiParts.Label(UiParts.Rect(row, "Settings " + caption + " Value", right, new Vector2(150f, ControlHeight), new Vector2(-14f - ControlHeight, 0f)), "", 40f, UiBuilder.Ink);
        down = Round(row, "Settings " + caption + " Down", "-", new Vector2(-14f - ControlHeight - 150f, 0f));
        return value;
    }

    private static Button Round(Transform row, string name, string caption, Vector2 position)
    {
        // A square with a corner radius of half its side, which makes a circle.
        var image = UiParts.Pill(row, name, new Vector2(1f, 0.5f), new Vector2(ControlHeight, ControlHeight), position, Accent, ControlHeight / 2f);
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints.Whole;
        UiParts.Label(UiParts.Fill(image.Transform, "Caption"), caption, 52f, Color.White);
        return button;
    }

    // A pill at the row's right whose caption is the setting's value; a press moves it on.
    private static Button ValueButton(Transform row, string caption, out TextLabel value)
    {
        var image = UiParts.Pill(row, "Settings " + caption + " Value", new Vector2(1f, 0.5f), new Vector2(294f, ControlHeight), new Vector2(-14f, 0f), Accent, ControlHeight / 2f);
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints.Whole;
        value = UiParts.ShrinkToFit(UiParts.Label(UiParts.Fill(image.Transform, "Caption"), "", 38f, Color.White), 24f);
        return button;
    }

    private static Button SmallButton(Transform card, string name, string caption, Vector2 position, Vector2 size, Color color, List<SceneObject> focus)
    {
        var corner = new Vector2(0f, 1f);
        // The highlight is 16 larger than the button and shifted by 8 up and left, giving an even
        // rim of 8. It is made first so that the button covers its middle, and it joins the focus
        // list here, so the caller must add to the other two lists.
        var ring = UiParts.Pill(card, "Settings " + name + " Focus", corner, size + new Vector2(16f, 16f), position + new Vector2(-8f, 8f), Focus, (size.Y + 16f) / 2f, catchesTaps: false);
        ring.SceneObject.SetActive(false);
        focus.Add(ring.SceneObject);
        var image = UiParts.Pill(card, "Settings " + name + " Button", corner, size, position, color, size.Y / 2f);
        var button = image.SceneObject.AddComponent<Button>();
        button.Colors = ButtonTints.Whole;
        UiParts.ShrinkToFit(UiParts.Label(UiParts.Fill(image.Transform, "Caption"), caption, 44f, Color.White), 26f);
        return button;
    }

    // The question over the panel: a second dim, a card, the action and Cancel.
    private static ConfirmDialog Dialog(Transform root)
    {
        var layer = UiParts.Fill(root, "Settings Dialog");
        var dim = layer.SceneObject.AddComponent<Image>();
        dim.Color = new Color(0.05f, 0.08f, 0.14f, 0.5f);
        // The dim layer fills the root and takes taps itself, so the rows behind it can't be
        // pressed while the question is open.
        dim.RaycastTarget = true;
        var card = UiParts.Pill(layer.Transform, "Settings Dialog Card", UiBuilder.Middle, new Vector2(860f, 520f), new Vector2(0f, 40f), Color.White, 52f).Transform;
        var title = UiParts.Label(UiParts.Rect(card, "Settings Dialog Title", UiBuilder.Top, new Vector2(780f, 100f), new Vector2(0f, -40f)), "", 64f, UiBuilder.Ink);
        var message = UiParts.Label(UiParts.Rect(card, "Settings Dialog Message", UiBuilder.Top, new Vector2(760f, 160f), new Vector2(0f, -150f)), "", 38f, Soft, TextAlignment.Center, bold: false);
        message.EnableWordWrapping = true;
        var corner = new Vector2(0f, 1f);
        // Cancel spans 50 to 410 and the action 450 to 810 on the 860 wide card, which leaves 50
        // at both sides and 40 between them.
        var cancel = UiParts.Pill(card, "Settings Dialog Cancel", corner, new Vector2(360f, 110f), new Vector2(50f, -360f), Palette.Light(UiBuilder.Ink, 0.55f), 55f);
        var cancelButton = cancel.SceneObject.AddComponent<Button>();
        cancelButton.Colors = ButtonTints.Whole;
        UiParts.Label(UiParts.Fill(cancel.Transform, "Caption"), "Cancel (N)", 42f, Color.White);
        var confirm = UiParts.Pill(card, "Settings Dialog Confirm", corner, new Vector2(360f, 110f), new Vector2(450f, -360f), Warn, 55f);
        var confirmButton = confirm.SceneObject.AddComponent<Button>();
        confirmButton.Colors = ButtonTints.Whole;
        // Empty here, like the title and the message: one dialog serves more than one question, so
        // the texts are handed over as fields.
        var confirmCaption = UiParts.ShrinkToFit(UiParts.Label(UiParts.Fill(confirm.Transform, "Caption"), "", 42f, Color.White), 26f);
        var dialog = layer.SceneObject.AddComponent<ConfirmDialog>(d =>
        {
            d.titleText = title;
            d.messageText = message;
            d.confirmCaption = confirmCaption;
            d.confirmButton = confirmButton;
            d.cancelButton = cancelButton;
        });
        // Hooked up only now because the handlers belong to the dialog, which itself needed both
        // buttons first.
        cancelButton.OnClick.AddListener(dialog.Cancel);
        confirmButton.OnClick.AddListener(dialog.Confirm);
        layer.SceneObject.SetActive(false);
        return dialog;
    }
}
