using System.Numerics;
using Tolvane;
using Tolvane.Localization;

namespace TolvaneHost.Localization;

/// <summary>
/// The localization service in the scene. At start it makes its helper (by type name, or the helper
/// placed in the scene) and takes the device language as the current one.
/// </summary>
public sealed class LocalizationComponent : TolvaneComponent
{
    private LocalizationManager m_LocalizationManager = null!;

    /// <summary>Full type name of the helper to create; used when no custom helper is set.</summary>
    public string m_LocalizationHelperTypeName = typeof(DefaultLocalizationHelper).FullName!;

    /// <summary>A helper already in the scene, used when no type name is set.</summary>
    public LocalizationHelperBase? m_CustomLocalizationHelper;

    /// <summary>The helper made at start; null before start or when none could be made.</summary>
    public LocalizationHelperBase? Helper { get; private set; }

    public Language Language
    {
        get => m_LocalizationManager.Language;
        set => m_LocalizationManager.Language = value;
    }

    public Language SystemLanguage => m_LocalizationManager.SystemLanguage;

    /// <summary>Loads the current language's texts through the helper.</summary>
    public void LoadData() => m_LocalizationManager.LoadData();

    public string GetString(string key) => m_LocalizationManager.GetString(key);

    public string GetString(string key, object? arg0) => m_LocalizationManager.GetString(key, arg0);

    public string GetString(string key, object? arg0, object? arg1) => m_LocalizationManager.GetString(key, arg0, arg1);

    public string GetString(string key, object? arg0, object? arg1, object? arg2) =>
        m_LocalizationManager.GetString(key, arg0, arg1, arg2);

    public string GetString(string key, params object?[] args) => m_LocalizationManager.GetString(key, args);

    protected override void Awake()
    {
        base.Awake();
        m_LocalizationManager = TolvaneEntry.GetModule<LocalizationManager>();
    }

    protected override void Start()
    {
        base.Start();
        if (GameEntry.GetComponent<BaseComponent>() == null)
        {
            Log.Fatal("Base component is invalid.");
            return;
        }
        if (GameEntry.GetComponent<EventComponent>() == null)
        {
            Log.Fatal("Event component is invalid.");
            return;
        }
        var helper = CreateHelper();
        if (helper == null)
        {
            Log.Error("Can not create localization helper.");
            return;
        }
        helper.SceneObject.Name = "Localization Helper";
        helper.Transform.SetParent(Transform, false);
        helper.Transform.LocalScale = Vector3.One;
        Helper = helper;
        m_LocalizationManager.SetLocalizationHelper(helper);

        var language = helper.SystemLanguage;
        if (language == Language.Unspecified)
        {
            // The language stays unset: the table helper then reads English, the package helper keeps its own.
            Log.Warning("The device language is not known; no language is set.");
            return;
        }
        m_LocalizationManager.Language = language;
    }

    private LocalizationHelperBase? CreateHelper()
    {
        if (!string.IsNullOrEmpty(m_LocalizationHelperTypeName))
        {
            var type = Utility.Assembly.GetType(m_LocalizationHelperTypeName);
            if (type == null)
            {
                Log.Warning("Can not find helper type '{0}'.", m_LocalizationHelperTypeName);
                return null;
            }
            if (!typeof(LocalizationHelperBase).IsAssignableFrom(type) || type.IsAbstract
                || type.GetConstructor(Type.EmptyTypes) == null)
            {
                Log.Warning("Type '{0}' is not assignable from '{1}'.", typeof(LocalizationHelperBase).FullName, type.FullName);
                return null;
            }
            var holder = Scene.Create("Localization Helper");
            return holder.AddComponent((LocalizationHelperBase)Activator.CreateInstance(type)!);
        }
        if (m_CustomLocalizationHelper == null)
        {
            Log.Warning("You must set custom helper with '{0}' type first.", typeof(LocalizationHelperBase).FullName);
            return null;
        }
        return m_CustomLocalizationHelper;
    }
}
