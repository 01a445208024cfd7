/*
 * Pins down the values PoolerInfo starts with, what its copying constructor carries over, and its
 * two static checks. The tests use the settings object alone, without a handler, a pooler or a
 * Step.
 */
using Platform.Core;
using VaskTemplate.Pooling;

namespace Template.Tests.Pooling;

public sealed class PoolerInfoTests : EngineTest
{
    [Fact]
    public void Settings_for_a_template_pool_it_under_its_name_with_room_for_a_thousand()
    {
        var template = SceneObject.CreateTemplate("Cargo Box");

        var info = new PoolerInfo(template);

        Assert.Same(template, info.objectToPool);
        // The tag is taken from the template's name, so two templates of one name share a tag
        // unless poolerTag is set.
        Assert.Equal("Cargo Box", info.poolerTag);
        Assert.Equal(1000, info.maxPoolSize);
        Assert.Equal(Pooler.PoolType.Stack, info.poolType);
        Assert.Equal(0, info.spawnAtStart);
        Assert.False(info.poolMultiple || info.collectionChecks);
        Assert.Null(info.pfsToPool);
        Assert.Null(info.makeChildOf);
    }

    [Fact]
    public void A_copy_keeps_the_settings_but_pools_only_the_single_template()
    {
        var template = SceneObject.CreateTemplate("Red");
        var parent = new SceneObject("Boxes").Transform;
        var original = new PoolerInfo(template)
        {
            poolType = Pooler.PoolType.LinkedList,
            poolMultiple = true,
            pfsToPool = new[] { template, SceneObject.CreateTemplate("Blue") },
            poolerTag = "Gems",
            makeChildOf = parent,
            collectionChecks = true,
            maxPoolSize = 7,
            spawnAtStart = 3,
        };

        // The original holds values unlike the defaults, so a setting lost in copying would show:
        // maxPoolSize would read 1000 instead of 7. The template and the parent are shared with
        // the original, not cloned.
        var copy = new PoolerInfo(original);

        Assert.Equal(Pooler.PoolType.LinkedList, copy.poolType);
        Assert.Same(template, copy.objectToPool);
        Assert.Equal("Gems", copy.poolerTag);
        Assert.Same(parent, copy.makeChildOf);
        Assert.True(copy.collectionChecks);
        Assert.Equal(7, copy.maxPoolSize);
        Assert.Equal(3, copy.spawnAtStart);
        // These two fall back to their defaults, so a copy of settings for several templates pools
        // objectToPool alone.
        Assert.False(copy.poolMultiple);
        Assert.Null(copy.pfsToPool);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_count_is_valid_above_zero(int value, bool expected) => Assert.Equal(expected, PoolerInfo.IsGreaterThanZero(value));

    /// <summary>
    /// IsNullOrEmpty answers true for text with content and false for null, the reverse of
    /// string.IsNullOrEmpty, so the two cannot be swapped for each other.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("Coins", true)]
    public void The_text_check_is_true_for_filled_in_text(string? text, bool expected) => Assert.Equal(expected, PoolerInfo.IsNullOrEmpty(text));
}
