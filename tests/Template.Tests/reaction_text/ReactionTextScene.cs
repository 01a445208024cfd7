/*
 * Builds the objects the reaction-text tests run against: a pooler handler, then an optional panel
 * host, then a manager whose child holds the pooler for a text template. The constructor does all
 * the wiring and the properties hand the parts to the tests. UI or Pooler stays null when its flag
 * is false, and InPool needs the pooler.
 */
using Platform.Core;
using Platform.Mathematics;
using Platform.UI;
using VaskTemplate.Pooling;
using VaskTemplate.ReactionText;
using VaskTemplate.Utilities;

namespace Template.Tests.ReactionTexts;

/// <summary>A UI host, a pool registry and a reaction-text manager with a pooler of text templates under it.</summary>
internal sealed class ReactionTextScene
{
    public ReactionTextScene(bool withPooler = true, bool withUI = true)
    {
        new SceneObject("Pooler Handler").AddComponent<PoolerHandler>();
        if (withUI)
        {
            UI = new SceneObject("Canvas").AddComponent<Panels>();
        }

        var managerObject = new SceneObject("Reaction Texts");
        if (withPooler)
        {
            var template = SceneObject.CreateTemplate("Reaction Text");
            template.AddComponent<RectTransform>();
            template.AddComponent<TextLabel>();
            template.AddComponent<ReactionText>();
            var holder = new SceneObject("Text Pooler", managerObject.Transform);
            Pooler = holder.AddComponent<Pooler>();
            Pooler.poolerInfo = new PoolerInfo(template);
        }

        // Added last, when the child pooler is already in place. Green is the one colour in the
        // list, so a random pick from it has a known result.
        Manager = managerObject.AddComponent<ReactionTextManager>(static m => m.randomColors = new List<Color> { Color.Green });
    }

    public Panels? UI { get; }

    public Pooler? Pooler { get; }

    public ReactionTextManager Manager { get; }

    /// <summary>Texts waiting in the pool.</summary>
    public int InPool => Pooler!.Pool.CountInactive;

    /// <summary>Stands for the game's UI manager.</summary>
    public sealed class Panels : Component, IUIPanelHost
    {
        public List<RectTransform> childs { get; set; } = new();

        /// <summary>
        /// PanelHost is static and outlives the scene, so ReactionTextTest.Dispose sets it back to
        /// null.
        /// </summary>
        protected override void OnCreate() => UIUtilities.PanelHost = this;
    }
}
