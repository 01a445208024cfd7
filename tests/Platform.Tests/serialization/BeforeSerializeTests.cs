/*
 * Checks that OnBeforeSerialize runs before fields are read, both when ObjectJson writes and when
 * Engine.Instantiate copies. The hooks derive total from parts, and the tests never call them or
 * set total, so a correct total in the result shows that the hook ran in time.
 */
using Platform.Core;
using Platform.Serialization;

namespace Platform.Tests.Serialization;

public sealed class BeforeSerializeTests : EngineTest
{
    [Fact]
    public void The_json_writer_calls_the_hook_of_the_root_and_of_nested_records_before_reading_their_fields()
    {
        var order = new Order { parts = [1, 2], nested = new Tally { parts = [4] }, tallies = [new Tally { parts = [5, 6] }] };

        var json = ObjectJson.ToJson(order);

        // The totals are 1 + 2, 4 and 5 + 6, for the root, a nested record and a list element.
        // Inherited fields come before those that Order declares.
        Assert.Equal("{\"total\":3,\"parts\":[1,2],\"nested\":{\"total\":4,\"parts\":[4]},\"tallies\":[{\"total\":11,\"parts\":[5,6]}]}", json);
    }

    [Fact]
    public void Instantiate_calls_the_hook_of_components_and_records_before_copying_their_fields()
    {
        var template = SceneObject.CreateTemplate("basket");
        var basket = template.AddComponent<Basket>();
        basket.parts = [2, 3];
        basket.tally = new Tally { parts = [7, 1] };

        var copy = Engine.Instantiate(template).GetComponent<Basket>()!;

        Assert.Equal(5, copy.total);
        // 7 + 1: the hook must also run on a record held in a component's field, not just on the
        // component.
        Assert.Equal(8, copy.tally.total);
    }

    [Serializable]
    public class Tally : IBeforeSerialize
    {
        public int total;
        public List<int> parts = new();

        public void OnBeforeSerialize()
        {
            // Starting again from zero keeps the hook repeatable; otherwise a second write would
            // give 6 for parts 1 and 2.
            total = 0;
            foreach (var part in parts)
            {
                total += part;
            }
        }
    }

    [Serializable]
    public sealed class Order : Tally
    {
        public Tally? nested;
        public List<Tally> tallies = new();
    }

    public sealed class Basket : Component, IBeforeSerialize
    {
        public int total;
        public List<int> parts = new();
        public Tally tally = new();

        public void OnBeforeSerialize() => total = parts.Sum();
    }
}
