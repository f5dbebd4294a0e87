using System.Collections;
using Engine;

namespace Crucible;

/// <summary>A dictionary that drops its contents after <c>freeDelTime</c> seconds of real time without a read or write.</summary>
public sealed class CR_BriefDictionary<K, V>
    where K : notnull
{
    private readonly float _freeDelTime;
    private Dictionary<K, V>? _tempDic;
    private Routine? curRoutine;

    /// <param name="freeDelTime">Idle seconds of real time before the contents go; positive.</param>
    public CR_BriefDictionary(float freeDelTime)
    {
        if (!(freeDelTime > 0))
            throw new ArgumentOutOfRangeException(nameof(freeDelTime), $"An idle time is positive, not {freeDelTime}");
        _freeDelTime = freeDelTime;
    }

    /// <summary>When the contents will be dropped, in real seconds since the world started.</summary>
    public float DisposeTime { get; private set; }

    public bool TryGetValue(K key, out V? val)
    {
        if (_tempDic is null)
        {
            val = default;
            return false;
        }
        Action();
        return _tempDic.TryGetValue(key, out val);
    }

    public void SetValue(K key, V val)
    {
        if (_tempDic is null)
            CreateNewDic();
        _tempDic![key] = val;
        Action();
    }

    /// <summary>Renews the deadline.</summary>
    public void Action() => UpdateCountdown();

    public void UpdateCountdown() => DisposeTime = Time.RealNow + _freeDelTime;

    public void CreateNewDic()
    {
        Destroy(false);
        _tempDic = [];
        StartCountdownToDispose();
    }

    public void StartCountdownToDispose()
    {
        Log.Info("【CR_BriefDictionary】开始计时，空闲一段时间自动销毁");
        DisposeTime = Time.RealNow + _freeDelTime;
        Cr_Main.TryStopRoutine(curRoutine);
        curRoutine = Cr_Main.HelpToStartRoutine(WatchIdle());
    }

    public void Destroy(bool force)
    {
        Log.Info("【CR_BriefDictionary】销毁");
        _tempDic?.Clear();
        _tempDic = null;
        if (!force)
            return;
        Cr_Main.TryStopRoutine(curRoutine);
        curRoutine = null;
    }

    private IEnumerator WatchIdle()
    {
        while (Time.RealNow < DisposeTime)
            yield return null;
        Destroy(false);
    }
}
