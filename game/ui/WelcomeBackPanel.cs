using Platform.Core;
using Platform.UI;
using VaskTemplate.Utilities;

/// <summary>The "Welcome back" panel: how long the player was away, what the vehicles earned meanwhile and the Collect button.</summary>
/// <remarks>It covers the whole screen while shown, so nothing under it takes a tap; the away credit shows and hides it.</remarks>
public class WelcomeBackPanel : Component
{
    /// <summary>The panel's title.</summary>
    public const string Title = "Welcome back!";

    /// <summary>Shows the time away; set in the scene.</summary>
    public TextLabel awayText = null!;

    /// <summary>Says that the time away counted only up to the longest time that earns; set in the scene.</summary>
    public TextLabel capText = null!;

    /// <summary>Shows the money earned, in the chosen money notation; set in the scene.</summary>
    public TextLabel amountText = null!;

    /// <summary>Adds the money to the balance; set in the scene.</summary>
    public Button collectButton = null!;

    /// <summary>Whether the panel shows.</summary>
    public bool IsShown => SceneObject.ActiveInHierarchy;

    /// <summary>The text of the time away.</summary>
    public static string AwayCaption(double seconds) => "You were away for " + AwayTimeText.Of(seconds);

    /// <summary>The text said when the time away was longer than the longest time that earns.</summary>
    public static string CapCaption(float capSeconds) => "Earnings stop after " + AwayTimeText.Of(capSeconds) + " away";

    /// <summary>Shows the time away, whether it reached the cap, and the money.</summary>
    public void Show(double awaySeconds, bool capped, float capSeconds, double amount)
    {
        awayText.Text = AwayCaption(awaySeconds);
        capText.Text = capped ? CapCaption(capSeconds) : "";
        amountText.Text = MoneyText.Format(amount);
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
