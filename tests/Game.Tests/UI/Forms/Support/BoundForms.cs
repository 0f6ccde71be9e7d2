using RingRail.Engine.Scenes;
using RingRail.Engine.UI;
using RingRail.Game.UI.Binding;
using RingRail.Game.UI.Forms.Binding;
using Tolvane;

namespace RingRail.Game.Tests.UI.Forms.Support;

/// <summary>The bind of the test dialog: two routed buttons and a close button.</summary>
public sealed class DialogBind : UIBindViewBehaviour
{
}

/// <summary>A screen written the way the game's screens are: it switches on the routed button's node name.</summary>
public sealed class DialogForm : UIFormLogicBindBehaviour<DialogBind>
{
    public List<string> Clicks { get; } = new();

    protected override void OnClick(string name, Button btnNode)
    {
        switch (name)
        {
            case "btnOk":
                Clicks.Add(name);
                break;
            default:
                base.OnClick(name, btnNode);
                break;
        }
    }

    /// <summary>Builds the dialog's buttons: "btnOk" at (100, 100), "btnOther" at (300, 100), "btnClose" at (500, 100).</summary>
    public static void Build(SceneObject root)
    {
        root.AddComponent<DialogBind>();
        Mark(FormsScene.AddButton(root, "btnOk", 100f, 100f), ListenerType.Custom);
        Mark(FormsScene.AddButton(root, "btnOther", 300f, 100f), ListenerType.Custom);
        Mark(FormsScene.AddButton(root, "btnClose", 500f, 100f), ListenerType.Close);
    }

    private static void Mark(Button button, ListenerType type) =>
        button.SceneObject.AddComponent(new AutoAddListenerButton { listenerType = type });
}

/// <summary>A form whose template lacks its bind.</summary>
public sealed class UnboundForm : UIFormLogicBindBehaviour<DialogBind>
{
}

/// <summary>Pooled user data of <see cref="DataForm"/>.</summary>
public sealed class DialogData : IReference
{
    public int Value;

    public void Clear() => Value = 0;
}

public sealed class DataForm : UIFormLoginBindAndDataBehaviour<DialogBind, DialogData>
{
}
