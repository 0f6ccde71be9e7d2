/*
 * Checks the form manager's error messages, its duplicate and unknown group handling, and the copy
 * returned by GetAllUIForms. The setup test wires a bare manager one dependency at a time, while
 * the others use the manager of a started scene, whose groups already exist. Messages are compared
 * in full, so a change of wording in the manager breaks these tests.
 */
using RingRail.Game.Tests.App;
using RingRail.Game.Tests.UI.Forms.Support;
using RingRail.Game.UI.Forms.Core;
using Tolvane;
using Tolvane.ObjectPools;

namespace RingRail.Game.Tests.UI.Forms;

public sealed class UIManagerTests : IDisposable
{
    private readonly LogLines _log = new();
    private readonly FormsScene _scene = new();

    public void Dispose()
    {
        _scene.Dispose();
        _log.Dispose();
    }

    [Fact]
    public void Setup_Misuse_RaisesItsMessage()
    {
        var manager = new UIManager();

        Assert.Equal("Object pool manager is invalid.", Assert.Throws<TolvaneException>(() => manager.SetObjectPoolManager(null!)).Message);
        Assert.Equal("UI form helper is invalid.", Assert.Throws<TolvaneException>(() => manager.SetUIFormHelper(null!)).Message);
        // Neither dependency is set here, as the null calls were refused; the object pool manager
        // is checked first, so its message is the one raised.
        Assert.Equal("You must set Object pool manager", Assert.Throws<TolvaneException>(() => manager.AddUIGroup("Normal")).Message);
        Assert.Equal("You must set Object pool manager",
            Assert.Throws<TolvaneException>(() => manager.OpenUIForm("a", "Normal", "a", null)).Message);
        manager.SetObjectPoolManager(new ObjectPoolManager());
        // With the pool manager in place, the same call gets as far as the missing helper.
        Assert.Equal("You must set UI helper", Assert.Throws<TolvaneException>(() => manager.AddUIGroup("Normal")).Message);
    }

    [Fact]
    [ExpectsLoggedError("is not exist.")]
    public void OpenAndClose_Misuse_RaisesItsMessage()
    {
        _scene.AddForm<FormA>();
        _scene.Start();
        var manager = _scene.UI.Manager;
        var form = _scene.UI.OpenUIForm<FormA>()!.UIForm;

        // A duplicate group name is reported by the return value, while an unknown group in
        // OpenUIForm throws.
        Assert.False(manager.AddUIGroup("Normal"));
        Assert.Equal("Entity group 'Nope' is not exist.",
            Assert.Throws<TolvaneException>(() => manager.OpenUIForm("x", "Nope", "Form_FormA", null)).Message);
        Assert.Equal("UI form is invalid.", Assert.Throws<TolvaneException>(() => manager.CloseUIForm(null!, null)).Message);
        // The first close succeeds and takes the form out of its group, so repeating it with the
        // same form must throw.
        manager.CloseUIForm(form, null);
        string notIn = "Entity group 'Normal' not exists specified entity '[1]" + typeof(FormA).FullName + "'.";
        Assert.Equal(notIn, Assert.Throws<TolvaneException>(() => manager.CloseUIForm(form, null)).Message);
        // The group is valid here, so the failure comes from the helper, which finds no template
        // of that name.
        Assert.Equal("Can not create ui in ui helper.",
            Assert.Throws<TolvaneException>(() => manager.OpenUIForm("ghost", "Normal", "No such template", null)).Message);
    }

    [Fact]
    public void GetAllUIForms_IsACopy_SoFormsCanCloseWhileItIsWalked()
    {
        _scene.AddForm<FormA>();
        _scene.AddForm<FormB>();
        _scene.Start();
        _scene.UI.OpenUIForm<FormA>();
        _scene.UI.OpenUIForm<FormB>();
        var group = _scene.UI.Manager.GetGroup("Normal")!;

        // Each close removes a form from the group; walking the group's live collection would be
        // disturbed by that, but this array keeps its length of 2 while UICount falls to 0.
        var forms = group.GetAllUIForms();
        foreach (var form in forms)
        {
            _scene.UI.CloseUIForm(form, null);
        }

        Assert.Equal(2, forms.Length);
        Assert.Equal(0, group.UICount);
        // The sequence is compared as well as the names, so adding or reordering a group has to be
        // reflected here.
        Assert.Equal(["Normal", "Modal", "Coins", "ModalUpCoins", "Tips", "System"],
            _scene.UI.Manager.GetAllUIGroups().Select(g => g.Name));
    }
}
