using Platform.Input;

/// <summary>The run of purchases a held modifier asks for: one rule for what the info card adds up and what the click then buys.</summary>
/// <remarks>
/// Shift asks for the next <see cref="ShiftLength"/>, Ctrl for as many as the roads leave room for
/// (<see cref="UpgradeCosts.RepeatLimit"/>), a purchase that does not repeat (a merge) for one. A run buys its purchases
/// one after another and stops at the first the balance cannot pay, so what it spends is <see cref="Affordable"/>.
/// </remarks>
public static class PurchaseRun
{
    /// <summary>The most a Shift click buys.</summary>
    public const int ShiftLength = 10;

    // The modifiers of the key press being taken, while its button's click runs; none between key presses.
    private static BulkModifier? s_keyPress;

    /// <summary>The run the held keys ask for: Ctrl all that can be paid, else Shift the next ten.</summary>
    /// <remarks>
    /// A key that went down within this frame counts, so a modifier and a click arriving together still combine. While a
    /// key press's click runs (<see cref="BeginKeyPress"/>), the modifiers that were down with that press count instead,
    /// so of several presses in one frame only those made with Shift or Ctrl buy a run.
    /// </remarks>
    public static BulkModifier Modifier(Keyboard keys) =>
        s_keyPress
        ?? (Held(keys, Key.LeftCtrl) || Held(keys, Key.RightCtrl) ? BulkModifier.AllAffordable
        : Held(keys, Key.LeftShift) || Held(keys, Key.RightShift) ? BulkModifier.NextTen
        : BulkModifier.None);

    /// <summary>The run a key press asks for by the modifiers that were down with it.</summary>
    public static BulkModifier Of(KeyStroke stroke) =>
        stroke.Ctrl ? BulkModifier.AllAffordable : stroke.Shift ? BulkModifier.NextTen : BulkModifier.None;

    /// <summary>Until <see cref="EndKeyPress"/>, clicks read the modifiers of this key press rather than the frame's.</summary>
    public static void BeginKeyPress(KeyStroke stroke) => s_keyPress = Of(stroke);

    /// <summary>Clicks read the frame's modifiers again.</summary>
    public static void EndKeyPress() => s_keyPress = null;

    /// <summary>How many purchases the run asks for, before the balance is counted.</summary>
    public static int Length(UpgradeButton button, BulkModifier modifier, Roads? roads)
    {
        var room = modifier == BulkModifier.None ? 1 : UpgradeCosts.RepeatLimit(button, roads);
        if (room <= 1)
        {
            return 1;
        }

        return modifier == BulkModifier.NextTen ? Math.Min(ShiftLength, room) : room;
    }

    /// <summary>How many of the run the balance pays for, one after another, and what they cost together: what the run's click spends.</summary>
    public static int Affordable(UpgradeButton button, BulkModifier modifier, Roads? roads, int levelIndex, double balance, out double sum) =>
        UpgradeCosts.AffordableRun(button, UpgradeCosts.Purchases(button, levelIndex), levelIndex, Length(button, modifier, roads), balance, out sum);

    private static bool Held(Keyboard keys, Key key) => keys.IsPressed(key) || keys.WasPressedThisFrame(key);
}
