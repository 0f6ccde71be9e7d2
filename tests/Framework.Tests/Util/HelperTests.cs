/*
 * Checks how Helper.CreateHelper picks a component: by type name, from a given custom helper, or
 * as a copy of that helper for a later index. SampleHelper is the concrete type asked for through
 * its abstract base. Refused requests return null and log a warning, which the shared log capture
 * records for the assertions.
 */
using RingRail.Engine.Diagnostics;
using RingRail.Engine.Scenes;
using RingRail.Engine.Templates;
using RingRail.Framework.Tests.Support;
using TolvaneHost.Util;

namespace RingRail.Framework.Tests.Util;

/// <summary>
/// Abstract, so a helper can only come from a concrete type named by the caller or from a custom
/// instance.
/// </summary>
public abstract class SampleHelperBase : Component
{
}

public sealed class SampleHelper : SampleHelperBase
{
    /// <summary>
    /// Carries a value set by the template, which lets a test tell a templated copy from a blank
    /// new helper.
    /// </summary>
    public int Setting { get; set; }
}

public class HelperTests : IDisposable
{
    private readonly LogCapture _log = new();


    public void Dispose()
    {
        _log.Dispose();
    }

    [Fact]
    public void ByTypeName_MakesANewObjectWithThatHelper()
    {
        var scene = new Scene();
        var helper = Helper.CreateHelper<SampleHelperBase>(scene, typeof(SampleHelper).FullName, null);
        Assert.IsType<SampleHelper>(helper);
        Assert.Contains(helper!.SceneObject, scene.Roots);
    }

    [Fact]
    public void ByTypeName_UnknownOrUnfitTypes_AreWarnedAndGiveNothing()
    {
        var scene = new Scene();
        Assert.Null(Helper.CreateHelper<SampleHelperBase>(scene, "Nowhere.NoHelper", null));
        Assert.True(_log.Has(LogLevel.Warning, "Can not find helper type 'Nowhere.NoHelper'."));

        // String resolves as a type but is no SampleHelperBase, so it reaches the assignability
        // warning instead of the "not find" one.
        Assert.Null(Helper.CreateHelper<SampleHelperBase>(scene, "System.String", null));
        Assert.True(_log.Has(LogLevel.Warning,
            $"Type '{typeof(SampleHelperBase).FullName}' is not assignable from 'System.String'."));
        // Neither refusal may leave an empty scene object behind.
        Assert.Empty(scene.Roots);
    }

    [Fact]
    public void WithoutTypeName_UsesTheCustomHelper_OrACopyForLaterIndices()
    {
        var scene = new Scene();
        // The copy for index 1 is expected to come from a template, so the registry must know
        // "SampleHelper" before the custom helper is instantiated.
        var templates = scene.Services.GetOrAdd(static () => new TemplateRegistry());
        templates.Register("SampleHelper", s =>
        {
            var root = s.Create("SampleHelper");
            root.AddComponent(new SampleHelper { Setting = 7 });
            return root;
        });
        var custom = templates.Instantiate(scene, "SampleHelper").GetComponent<SampleHelper>()!;

        Assert.Same(custom, Helper.CreateHelper<SampleHelperBase>(scene, null, custom));
        // An empty type name counts as none, and index 0 returns the custom helper itself.
        Assert.Same(custom, Helper.CreateHelper<SampleHelperBase>(scene, "", custom, 0));

        var copy = (SampleHelper)Helper.CreateHelper<SampleHelperBase>(scene, null, custom, 1)!;
        Assert.NotSame(custom, copy);
        Assert.Equal(7, copy.Setting);
        Assert.Equal("SampleHelper", copy.SceneObject.TemplateName);
    }

    [Fact]
    public void WithoutTypeNameOrCustomHelper_IsWarned()
    {
        Assert.Null(Helper.CreateHelper<SampleHelperBase>(new Scene(), null, null));
        Assert.True(_log.Has(LogLevel.Warning,
            $"You must set custom helper with '{typeof(SampleHelperBase).FullName}' type first."));
    }
}
