/*
 * Tests the tree of named data nodes: how paths are read, what a node does with the value it
 * holds, and how missing nodes are reported. Values are pooled variables, and a released one is
 * reset, so several tests keep a reference and read 0 from it as proof of release.
 */
using RingRail.Framework.Tests.Support;
using Tolvane;
using Tolvane.Data;

namespace RingRail.Framework.Tests.Tolvane.Data;

public class DataNodeTests : IDisposable
{
    private readonly FrameworkScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData("a/b")]
    [InlineData("a.b")]
    [InlineData("a\\b")]
    [InlineData("/a//b.")]
    public void Paths_WithAnySeparator_ReachTheSameNode(string path)
    {
        var nodes = _scene.DataNode;
        var node = nodes.GetOrAddNode("a.b");
        // Separators are interchangeable and empty parts are skipped: "/a//b." splits into a and
        // b.
        Assert.Same(node, nodes.GetOrAddNode(path));
        Assert.Same(node, nodes.GetNode(path));
        Assert.Equal("<Root>.a.b", node.FullName);
        Assert.Equal("<Root>", nodes.Root.FullName);
        Assert.Equal(1, nodes.Root.ChildCount);
    }

    [Fact]
    public void EmptyPath_IsTheStartNode_AndRelativePathsStartThere()
    {
        var nodes = _scene.DataNode;
        Assert.Same(nodes.Root, nodes.GetOrAddNode(""));
        var world = nodes.GetOrAddNode("World1");
        Assert.Same(world, nodes.GetOrAddNode("", world));
        var level = nodes.GetOrAddNode("AddLevel", world);
        Assert.Equal("<Root>.World1.AddLevel", level.FullName);
        Assert.Same(world, level.Parent);
        // Without a start node the search begins at the root, where World1 is the only child.
        Assert.Null(nodes.GetNode("AddLevel"));
    }

    [Theory]
    [InlineData("a.b")]
    [InlineData("a/b")]
    [InlineData("")]
    public void ChildName_WithASeparatorOrEmpty_IsRejected(string name)
    {
        // A child name is a single step, so separators are refused, and so is the empty name,
        // which as a path would mean the start node.
        var e = Assert.Throws<TolvaneException>(() => _scene.DataNode.Root.GetOrAddChild(name));
        Assert.Equal("Name of data node is invalid.", e.Message);
    }

    [Fact]
    public void SetData_ReleasesTheValueItReplaces_ButNotTheSameValueSetAgain()
    {
        var nodes = _scene.DataNode;
        VarInt32 first = 3;
        nodes.SetData("x.y", first);
        // The same object again: releasing it here would reset it, and the next line would read 0
        // instead of 3.
        nodes.SetData("x.y", first);
        Assert.Equal(3, nodes.GetData<VarInt32>("x/y").Value);

        nodes.SetData<VarString>("x.y", "text");
        Assert.Equal(0, first.Value);
        Assert.Equal("text", nodes.GetData<VarString>("x.y").Value);
        // The conversion from int takes its object from the pool and gets the one just released.
        Assert.Same(first, (VarInt32)9);
    }

    [Fact]
    public void RemoveNode_ReleasesItsValueAndItsSubtree()
    {
        var nodes = _scene.DataNode;
        VarInt32 top = 1, deep = 2;
        nodes.SetData("a", top);
        nodes.SetData("a.b.c", deep);
        // Removing "a" reaches down through b to c, so the value two levels below is released as
        // well.
        nodes.RemoveNode("a");
        Assert.Null(nodes.GetNode("a"));
        Assert.Equal(0, top.Value);
        Assert.Equal(0, deep.Value);
        Assert.Equal(0, nodes.Root.ChildCount);
    }

    [Fact]
    public void GetData_OfAMissingNode_Raises()
    {
        var nodes = _scene.DataNode;
        var e = Assert.Throws<TolvaneException>(() => nodes.GetData("no.such"));
        // With no start node given, the node part of the message is empty; otherwise it is the
        // full name of the start node.
        Assert.Equal("Data node is not exist, path 'no.such', node ''.", e.Message);
        var start = nodes.GetOrAddNode("here");
        e = Assert.Throws<TolvaneException>(() => nodes.GetData("gone", start));
        Assert.Equal("Data node is not exist, path 'gone', node '<Root>.here'.", e.Message);
    }
}
