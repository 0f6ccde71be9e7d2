namespace Tolvane.Fsm;

/// <summary>A finite state machine of an owner of type T: one state per concrete state type, plus named data.</summary>
public interface IFsm<T> where T : class
{
    string Name { get; }

    string FullName { get; }

    T Owner { get; }

    int FsmStateCount { get; }

    bool IsRunning { get; }

    bool IsDestroyed { get; }

    FsmState<T>? CurrentState { get; }

    float CurrentStateTime { get; }

    void Start<TState>() where TState : FsmState<T>;

    void Start(Type stateType);

    bool HasState<TState>() where TState : FsmState<T>;

    TState? GetState<TState>() where TState : FsmState<T>;

    FsmState<T>? GetState(Type stateType);

    bool HasData(string name);

    Variable? GetData(string name);

    TData? GetData<TData>(string name) where TData : Variable;

    /// <summary>Stores the data under the name; data it replaces goes back to the reference pool.</summary>
    void SetData(string name, Variable data);

    /// <summary>Removes the data, releasing it to the reference pool; true when there was some.</summary>
    bool RemoveData(string name);
}
