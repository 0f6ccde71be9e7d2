using RingRail.Engine.Scenes;
using TolvaneHost;
using TolvaneHost.Entities;

namespace RingRail.Game.UI.Binding;

/// <summary>
/// An entity logic bound to the bind class T on its object. Its child views update with it and return to
/// their pool when it is hidden.
/// </summary>
public abstract class EntiyLogicBindBehaviour<T> : EntityLogic where T : BindViewBehaviour
{
    /// <summary>The T on the entity's object; null when the template has none.</summary>
    public T BindView { get; private set; } = null!;

    public List<EntityChildView> childViewList { get; } = new();

    public void AddChildEntity(EntityChildView childView)
    {
        ArgumentNullException.ThrowIfNull(childView);
        childViewList.Add(childView);
        // Child views update with their logic.
        UpdatesEveryFrame = true;
    }

    public TChild AddChildEntity<TChild>(Transform root) where TChild : EntityChildView, new() =>
        AddChildEntity<TChild>(root, null);

    public TChild AddChildEntity<TChild>(Transform root, object? userData) where TChild : EntityChildView, new()
    {
        var child = EntityChildView.Create<TChild>(root, userData);
        childViewList.Add(child);
        UpdatesEveryFrame = true;
        return child;
    }

    /// <summary>The first child view whose type is exactly TChild, or null.</summary>
    public TChild? GetEntityChild<TChild>() where TChild : EntityChildView => ChildViewList.First<TChild>(childViewList);

    public TChild? GetEntityChild<TChild>(Predicate<TChild> condition) where TChild : EntityChildView =>
        ChildViewList.First(childViewList, condition);

    public TChild[] GetEntitiesChild<TChild>() where TChild : EntityChildView => ChildViewList.ToArray<TChild>(childViewList, null);

    public TChild[] GetEntitiesChild<TChild>(Predicate<TChild> condition) where TChild : EntityChildView
    {
        ArgumentNullException.ThrowIfNull(condition);
        return ChildViewList.ToArray(childViewList, condition);
    }

    /// <summary>Empties results and fills it with every child view whose type is exactly TChild.</summary>
    public void GetEntitiesChild<TChild>(List<TChild> results) where TChild : EntityChildView
    {
        CheckResults(results);
        ChildViewList.All(childViewList, null, results);
    }

    public void GetEntitiesChild<TChild>(Predicate<TChild> condition, List<TChild> results) where TChild : EntityChildView
    {
        CheckResults(results);
        ArgumentNullException.ThrowIfNull(condition);
        ChildViewList.All(childViewList, condition, results);
    }

    protected override void OnInit(object? userData)
    {
        base.OnInit(userData);
        BindView = GetComponent<T>()!;
        BindView?.GetBindInfoByPath();
    }

    protected override void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(elapseSeconds, realElapseSeconds);
        for (int i = 0; i < childViewList.Count; i++)
        {
            childViewList[i].OnUpdate(elapseSeconds, realElapseSeconds);
        }
    }

    protected override void OnHide(bool isShutdown, object? userData)
    {
        base.OnHide(isShutdown, userData);
        ChildViewList.ReleaseAll(childViewList);
    }

    private static void CheckResults<TChild>(List<TChild> results)
    {
        if (results == null)
        {
            Log.Error("results is invalid.");
            throw new ArgumentNullException(nameof(results));
        }
    }
}
