using Platform.Core;

/// <summary>Throws a burst of coins around the tier pop-up's picture each time the pop-up opens.</summary>
/// <remarks>It watches the pop-up rather than being called by it, so the pop-up's own timing stays as it is.</remarks>
public class TierBurst : Component
{
    /// <summary>Coins in one burst.</summary>
    public const int Coins = 14;

    /// <summary>Where the coins fly; set in the scene.</summary>
    public CoinFlights flights = null!;

    [NonSerialized]
    private bool _wasOpen;

    /// <inheritdoc/>
    protected override void OnLateUpdate()
    {
        var popUp = VehiclePopUp.instance;
        var open = popUp is not null && popUp.IsOpen;
        if (open && !_wasOpen)
        {
            flights.Burst(popUp!.vehicleImage.RectTransform.ScreenRect.Center, Coins);
        }

        _wasOpen = open;
    }
}
