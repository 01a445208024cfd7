namespace Game.Tests.UI;

public sealed class ButtonAllocationTests : GameTest
{
    [Fact]
    public void Refreshes_after_money_changes_allocate_nothing_once_the_costs_are_formatted()
    {
        Store.SetInt("Tutorial", 2);
        Store.SetInt("Level0Road0", 1);
        Store.SetInt("Level0Road1", 1);
        Store.SetInt("Level0VehicleCountIn0Road", 3);
        var screen = ButtonScreen.LoadGame();
        Step(10);
        var ledger = screen.World.Ledger;

        // The vehicles stand still, so only the buttons work: three on road 0 and road 1 open keep the merge shown.
        Platform.Core.Clock.TimeScale = 0f;

        // Money comes and goes each frame, around the costs, so states flip but costs stay.
        for (var i = 0; i < 20; i++)
        {
            ledger.MoneyGained(i % 2 == 0 ? 1000f : 0f, false);
            ledger.MoneySpent(i % 2 == 0 ? 0f : 1000f, false);
            Step();
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            ledger.MoneyGained(i % 2 == 0 ? 1000f : 0f, false);
            ledger.MoneySpent(i % 2 == 0 ? 0f : 1000f, false);
            Step();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
