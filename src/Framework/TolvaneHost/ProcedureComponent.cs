using Tolvane;
using Tolvane.Fsm;

namespace TolvaneHost;

/// <summary>
/// Builds the procedure machine from the scene's list of procedure type names and starts the entrance
/// procedure at the end of the first frame.
/// </summary>
public sealed class ProcedureComponent : TolvaneComponent
{
    private ProcedureManager m_ProcedureManager = null!;
    private Type? m_PendingEntrance;

    /// <summary>Full type names of the procedures the game can run.</summary>
    public string[] AvailableProcedureTypeNames { get; set; } = [];

    /// <summary>Full type name of the procedure started first.</summary>
    public string EntranceProcedureTypeName { get; set; } = string.Empty;

    public ProcedureBase? CurrentProcedure => m_ProcedureManager.CurrentProcedure;

    public float CurrentProcedureTime => m_ProcedureManager.CurrentProcedureTime;

    public bool HasProcedure<T>() where T : ProcedureBase => m_ProcedureManager.HasProcedure<T>();

    public bool HasProcedure(Type procedureType) => m_ProcedureManager.HasProcedure(procedureType);

    public T? GetProcedure<T>() where T : ProcedureBase => m_ProcedureManager.GetProcedure<T>();

    public ProcedureBase? GetProcedure(Type procedureType) => m_ProcedureManager.GetProcedure(procedureType);

    protected override void Awake()
    {
        base.Awake();
        m_ProcedureManager = TolvaneEntry.GetModule<ProcedureManager>();
    }

    protected override void Start()
    {
        base.Start();
        var procedures = new ProcedureBase[AvailableProcedureTypeNames.Length];
        ProcedureBase? entrance = null;
        for (int i = 0; i < procedures.Length; i++)
        {
            string typeName = AvailableProcedureTypeNames[i];
            var type = Utility.Assembly.GetType(typeName);
            if (type == null)
            {
                Log.Error("Can not find procedure type '{0}'.", typeName);
                return;
            }
            procedures[i] = CreateProcedure(type)!;
            if (procedures[i] == null)
            {
                Log.Error("Can not create procedure instance '{0}'.", typeName);
                return;
            }
            if (typeName == EntranceProcedureTypeName)
            {
                entrance = procedures[i];
            }
        }
        if (entrance == null)
        {
            Log.Error("Entrance procedure is invalid.");
            return;
        }
        m_ProcedureManager.Initialize(TolvaneEntry.GetModule<FsmManager>(), procedures);
        m_PendingEntrance = entrance.GetType();
    }

    protected override void LateUpdate()
    {
        // The end of the first frame: every other component has started and updated once.
        if (m_PendingEntrance != null)
        {
            var entrance = m_PendingEntrance;
            m_PendingEntrance = null;
            m_ProcedureManager.StartProcedure(entrance);
        }
    }

    private static ProcedureBase? CreateProcedure(Type type)
    {
        if (type.IsAbstract || !typeof(ProcedureBase).IsAssignableFrom(type) || type.GetConstructor(Type.EmptyTypes) == null)
        {
            return null;
        }
        return (ProcedureBase)Activator.CreateInstance(type)!;
    }
}
