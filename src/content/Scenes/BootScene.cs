using System.Numerics;
using Content.Interface;
using Engine;
using TQ;

namespace Content.Scenes;

/// <summary>
/// The scene the game opens in: the drawn logo on the sky and a spinner that fades in and turns while the channel
/// file is read and the main scene is built behind it.
/// </summary>
internal static class BootScene
{
    public const string Name = "Boot";

    public static IReadOnlyList<Node> Build()
    {
        var boot = new Node("Boot");
        var root = Kit.Layer(boot, "Loading", 0).Node;
        var sky = Kit.Fill<Image>(root, "Sky");
        sky.Color = Color.Hex("#8FD3FF");
        var logo = Kit.Place<Image>(root, "Logo", new(0.5f, 0.62f), new(0.5f, 0.5f), Vector2.Zero, new(980, 380));
        logo.Sprite = Logo.Draw(980, 380);

        var spinner = Kit.Place<Image>(root, "Spinner", new(0.5f, 0.3f), new(0.5f, 0.5f), Vector2.Zero, new(170, 170));
        spinner.Sprite = Icons.Spinner(256);
        var loading = root.AddComponent<Loading>();
        loading.circleRectTransform = spinner.Rect;
        loading.circelCanvasGroup = spinner.Node.AddComponent<CanvasGroup>();
        loading.circelCanvasGroup.Alpha = 0;
        return [boot];
    }
}
