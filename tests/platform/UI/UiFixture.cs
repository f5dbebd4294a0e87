using System.Numerics;
using Engine;

namespace Tests.UI;

/// <summary>A headless world with one screen canvas, and small builders for elements placed by canvas units.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1080, int height = 1920)
    {
        Host = new HeadlessHost(new RuntimeSettings { ScreenWidth = width, ScreenHeight = height, Seed = 1 });
        Root = new Node("canvas");
        Canvas = Root.AddComponent<Canvas>();
        Host.Runtime.Spawn(Root);
    }

    public HeadlessHost Host { get; }
    public Node Root { get; }
    public Canvas Canvas { get; }

    /// <summary>An element pinned by its bottom-left corner at a canvas point.</summary>
    public static T Add<T>(Node parent, string name, Vector2 min, Vector2 size) where T : Component, new()
    {
        var node = new Node(name);
        var rect = node.AddComponent<UiRect>();
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.Offset = min;
        rect.SizeOffset = size;
        var c = rect as T ?? node.AddComponent<T>();
        node.SetParent(parent, keepWorldPose: false);
        return c;
    }

    public T Add<T>(string name, Vector2 min, Vector2 size) where T : Component, new() => Add<T>(Root, name, min, size);

    /// <summary>What the canvas draws for the screen this frame.</summary>
    public static ViewPass Draw(Canvas canvas)
    {
        var pass = new ViewPass();
        var view = new DrawView(null, Matrix4x4.Identity, Matrix4x4.Identity, Vector3.Zero, Screen.Size, ~0);
        canvas.Collect(pass, view);
        return pass;
    }

    public ViewPass Draw() => Draw(Canvas);

    public void Dispose() => Host.Dispose();
}
