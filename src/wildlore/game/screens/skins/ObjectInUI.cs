using Engine;

namespace UI.Skins;

/// <summary>
/// A world model drawn among the interface: its renderers become interface models, which sort by their place in
/// the interface's hierarchy like any graphic there.
/// </summary>
public sealed class ObjectInUI : Component
{
    protected override void OnFirstFrame()
    {
        foreach (var renderer in Node.GetAllInChildren<MeshRenderer>(includeInactive: true))
        {
            var shown = renderer.Node.Get<UiModel>() ?? renderer.Node.AddComponent<UiModel>();
            (shown.Mesh, shown.Material, shown.Properties) = (renderer.Mesh, renderer.Material, renderer.Properties);
            renderer.Enabled = false;
        }
    }
}
