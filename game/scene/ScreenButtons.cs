/// <summary>The seven buttons of the play screen, as the tutorial and the money ledger need them.</summary>
public sealed record ScreenButtons(
    NewVehicleUpgrade Vehicle,
    NewCustomerUpgrade Customer,
    IncomeUpgrade Income,
    Merge Merge,
    PrevLevel Prev,
    NextLevel Next,
    OpenLevel Open);
