/// <summary>The seven buttons of the play screen: made once by the screen's builder and kept on <see cref="UIManager.buttons"/>, where the tutorial, the money ledger and whatever plays the screen take them from.</summary>
public sealed record ScreenButtons(
    NewVehicleUpgrade Vehicle,
    NewCustomerUpgrade Customer,
    IncomeUpgrade Income,
    Merge Merge,
    PrevLevel Prev,
    NextLevel Next,
    OpenLevel Open);
