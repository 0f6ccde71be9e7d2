namespace TolvaneHost.Entities;

/// <summary>
/// One show of an entity. Pooled instances are shown again for others once hidden; the handle knows only the
/// show it was taken for, so a holder never hides or reads an instance that moved on to someone else.
/// </summary>
public readonly struct EntityHandle<T> where T : EntityLogic
{
    private readonly int m_Id;

    public EntityHandle(T? logic)
    {
        Logic = logic;
        m_Id = logic?.Entity.Id ?? 0;
    }

    /// <summary>The logic as it was shown; check <see cref="IsShown"/> before using it.</summary>
    public T? Logic { get; }

    /// <summary>The instance is still in the show this handle was taken for.</summary>
    public bool IsShown => Logic != null && Logic.Available && Logic.Entity.IsShown && Logic.Entity.Id == m_Id;

    /// <summary>The logic while it is still in this show, else null.</summary>
    public T? Shown => IsShown ? Logic : null;

    /// <summary>Hides the entity when it is still in this show; an entity hidden by others is left alone.</summary>
    public void Hide(EntityComponent entities)
    {
        ArgumentNullException.ThrowIfNull(entities);
        if (IsShown)
        {
            entities.HideEntity(Logic!);
        }
    }
}
