using RingRail.Engine.UI;
using Tolvane;
using TolvaneHost;
using TolvaneHost.Entities;

namespace RingRail.Game.UI.ScrollViews;

/// <summary>
/// An entry of a one-template list: its item and index, and while visible an entity of logic T built from the
/// template that made the list's entry rectangle.
/// </summary>
public sealed class ScrollDefaultEntityData<T> : IScrollGridEntityInterface, IReference where T : EntityLogic
{
    private T? m_entity;

    public object? UseData { get; private set; }

    public int Index { get; set; }

    /// <summary>The entry's template rectangle.</summary>
    public RectTransform? childNode { get; private set; }

    /// <summary>The entity shown now, or null.</summary>
    public T? Entity => m_entity;

    public float Width => childNode?.Size.X ?? 0f;

    public float Height => childNode?.Size.Y ?? 0f;

    public static ScrollDefaultEntityData<T> Create(RectTransform copyNode, object? useData, int index)
    {
        var entry = ReferencePool.Acquire<ScrollDefaultEntityData<T>>();
        entry.childNode = copyNode;
        entry.UseData = useData;
        entry.Index = index;
        return entry;
    }

    public void ShowEntity(RectTransform content, ViewHolderData viewholderData)
    {
        if (m_entity != null || childNode == null)
        {
            return;
        }
        var template = childNode.SceneObject.TemplateName;
        var entities = GameEntry.GetComponent<EntityComponent>();
        if (template == null || entities == null)
        {
            Log.Error("The list entry of '{0}' has no template to show.", typeof(T).Name);
            return;
        }
        m_entity = entities.ShowEntity<T>(typeof(T).Name, content.Transform, template, ScrollNodeData.Create(Index, viewholderData, UseData));
    }

    public void HideEntity()
    {
        if (m_entity == null)
        {
            return;
        }
        var entity = m_entity;
        m_entity = null;
        GameEntry.GetComponent<EntityComponent>()?.HideEntity(entity);
    }

    public void Clear()
    {
        childNode = null;
        UseData = null;
        HideEntity();
    }
}
