/*
 * Checks how a customer building opens and what a sale does at it. Each test loads the world and
 * steps one frame so that the road and its building are set up, then moves the simulated clock on
 * in ticks of 0.05 s. Two tests call ActivateBuilding directly; the sale test goes through
 * Road.ReachedCustomer, so credit, flying money and pin are checked together.
 */
using System.Numerics;
using Platform.Core;

namespace Game.Tests.World;

public sealed class CustomerBuildingTests : GameTest
{
    private const float Tick = 0.05f;

    private static Transform Body(CustomerBuilding customer) => customer.Transform.Find("Body")!;

    [Fact]
    public void A_locked_customer_sits_sunk_with_no_pin_in_its_disabled_colour_and_rises_from_six_below()
    {
        var world = WorldScene.Load();
        Step();
        var customer = world.Road(0, 0).customerBuilding;

        Assert.Equal(-50f, customer.Transform.LocalPosition.Y);
        Assert.Equal(Vector3.Zero, customer.customerPinTransform.LocalScale);
        Assert.Equal(customer.disableColor, Body(customer).SceneObject.GetComponent<Platform.Rendering.MeshRenderer>()!.Material.Color);

        // Activation puts the building at -6 at once, before another frame runs, so the rise
        // covers 6 units and not the 50 it was sunk by.
        customer.ActivateBuilding(true, true);
        Assert.Equal(-6f, customer.Transform.LocalPosition.Y);
        Assert.Equal(0.1f, Body(customer).LocalScale.Y);

        // 0.65 s in, the building is still rising; 30 more ticks make 2.15 s, past the whole
        // opening.
        Step(13, Tick);
        Assert.InRange(customer.Transform.LocalPosition.Y, -6f, -0.1f);
        Step(30, Tick);
        Assert.Equal(0f, customer.Transform.LocalPosition.Y, 4);
        Assert.Equal(new Vector3(2f, 3f, 2f), Body(customer).LocalScale);
        Assert.Equal(Vector3.One, customer.customerPinTransform.LocalScale);
        Assert.Equal(customer.enableColor, Body(customer).SceneObject.GetComponent<Platform.Rendering.MeshRenderer>()!.Material.Color);
    }

    [Fact]
    public void The_opening_callback_runs_after_165_seconds_and_never_without_animation()
    {
        var world = WorldScene.Load();
        Step();
        var customer = world.Road(0, 0).customerBuilding;
        var animatedAt = -1f;
        var plainRan = false;

        // This callback must stay unused through all 60 ticks (3 s), well past the 1.65 s of the
        // animated call.
        customer.ActivateBuilding(true, false, () => plainRan = true);
        var start = Clock.Time;
        customer.ActivateBuilding(true, true, () => animatedAt = Clock.Time - start);
        Step(60, Tick);

        Assert.False(plainRan);
        Assert.Equal(1.65f, animatedAt, 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_sale_credits_and_flies_its_money_and_only_a_candy_shop_keeps_its_pin_still(bool candy)
    {
        Store.SetInt("Level0VehicleCountIn0Road", 1);
        Store.SetInt("Level0Road0", 1);
        var world = WorldScene.Load(customerKind: (_, _) => candy ? new Candy() : new Gym());
        Step();
        var road = world.Road(0, 0);
        var pin = road.customerBuilding.customerPinTransform;
        var before = UpgradeManager.MoneyAmount;

        // Driving to the customer would take about 5 s, so the 0.4 s stepped here holds this one
        // sale only. The pin peaks after 0.2 s and is back at 1 after 0.4 s.
        road.ReachedCustomer(road.VehiclesInRoad[0]);
        Step(4, Tick);
        var atTop = pin.LocalScale.X;
        Step(4, Tick);

        Assert.Equal(before + 10f, UpgradeManager.MoneyAmount);
        Assert.True(Assert.Single(world.DollarPooler.PooledObjects).SceneObject.ActiveSelf);
        Assert.Equal(candy ? 1f : 1.1f, atTop, 3);
        Assert.Equal(1f, pin.LocalScale.X, 3);
    }
}
