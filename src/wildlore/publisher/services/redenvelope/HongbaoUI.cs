using Engine;

namespace HongbaoStarter;

/// <summary>One panel of the envelope canvas: shown with a return action, which its hide may run.</summary>
public abstract class HongbaoUI : Component
{
    protected Action? handlerBack;

    public virtual void Show(Action? handlerBack)
    {
        this.handlerBack = handlerBack;
        Node.SetActive(true);
    }

    public virtual void Hide(bool invokeHandlerBack)
    {
        Node.SetActive(false);
        var back = handlerBack;
        handlerBack = null;
        if (invokeHandlerBack)
            back?.Invoke();
    }
}
