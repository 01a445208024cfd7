/// <summary>The seven buttons of the play screen, as the tutorial and the money ledger need them.</summary>
public sealed record ScreenButtons(
    NewVehicleUpgrade Vehicle,
    NewCustomerUpgrade Customer,
    IncomeUpgrade Income,
    Merge Merge,
    PrevLevel Prev,
    NextLevel Next,
    OpenLevel Open)
{
    /// <summary>The buttons of a loaded game scene, found through its tutorial, which holds all seven.</summary>
    public static ScreenButtons OfLoadedScene()
    {
        var tutorial = TutorialScript.instance ?? throw new InvalidOperationException("the game scene has no tutorial");
        return new ScreenButtons(
            (NewVehicleUpgrade)tutorial.vehicleButton,
            (NewCustomerUpgrade)tutorial.customerButton,
            (IncomeUpgrade)tutorial.incomeButton,
            (Merge)tutorial.mergeButton,
            (PrevLevel)tutorial.prevButton,
            (NextLevel)tutorial.nextButton,
            (OpenLevel)tutorial.openButton);
    }
}
