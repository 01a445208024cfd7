namespace Tooling.Simulation;

/// <summary>Hears one upgrade button's purchases and hands them, with the button's name, to the recorder.</summary>
internal sealed class PurchaseListener
{
    private readonly PlayRecorder _recorder;
    private readonly string _button;

    public PurchaseListener(PlayRecorder recorder, UpgradeButton button)
    {
        _recorder = recorder;
        _button = button.upgradeName;
        button.OnUpgraded += Heard;
    }

    private void Heard() => _recorder.UpgradeBought(_button);
}
