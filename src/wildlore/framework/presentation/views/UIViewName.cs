namespace VelkLib;

/// <summary>A view's name as stored in lists of views (the views a game-state change shows or hides, and others).</summary>
public struct UIViewName
{
    public string Name;

    public UIViewName(string name) => Name = name;

    public static implicit operator string(UIViewName view) => view.Name;

    public override readonly string ToString() => Name;
}
