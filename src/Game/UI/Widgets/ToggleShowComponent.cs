using RingRail.Engine.Scenes;
using RingRail.Engine.UI;

namespace RingRail.Game.UI.Widgets;

/// <summary>Shows one set of objects while its toggle is on and another while it is off.</summary>
public sealed class ToggleShowComponent : Component
{
    private Action<bool>? m_OnValueChanged;

    /// <summary>Shown while the toggle is off.</summary>
    public SceneObject?[] UncheckShowObj = [];

    /// <summary>Shown while the toggle is on.</summary>
    public SceneObject?[] CheckShowObj = [];

    public Toggle? m_toggle;

    protected override void Awake()
    {
        base.Awake();
        m_toggle ??= GetComponent<Toggle>();
    }

    protected override void Start()
    {
        base.Start();
        if (m_toggle == null)
        {
            return;
        }
        m_OnValueChanged ??= Apply;
        m_toggle.OnValueChanged.AddListener(m_OnValueChanged);
        Apply(m_toggle.IsOn);
    }

    protected override void OnDestroy()
    {
        m_toggle?.OnValueChanged.RemoveAllListeners();
        base.OnDestroy();
    }

    private void Apply(bool isOn)
    {
        for (int i = 0; i < UncheckShowObj.Length; i++)
        {
            UncheckShowObj[i]?.SetActive(!isOn);
        }
        for (int i = 0; i < CheckShowObj.Length; i++)
        {
            CheckShowObj[i]?.SetActive(isOn);
        }
    }
}
