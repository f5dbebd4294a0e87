/*
 * Lets the player pick stars, then closes by one of four buttons. Star buttons reach the view
 * through the UpdateStarScore event, heard from activation to disabling, and the score only
 * redraws the stars. Each button handler ends in Close, which stores that the popup was shown and
 * hides it.
 */
using Crucible;
using Engine;
using VelkLib;

namespace TQ;

/// <summary>The popup that asks for a store rating or for feedback; shown at most once per installation.</summary>
public sealed class KxRateUsView : ViewPart
{
    public const string ViewName = KxGameManager.RateUsViewName;

    internal Node? rateView;
    internal Node? feedbackView;
    internal List<KxRateStarButton> kxRateStarButtonList = [];
    internal List<Image> allStarList = [];
    internal Button? btnLater;
    internal Button? btnGo;
    internal Button? btnCancel;
    internal Button? btnFeedback;
    private bool m_bound;

    protected override void OnActivate()
    {
        base.OnActivate();
        // Subscribes only if absent, so a repeated activation does not handle a score twice.
        if (!CR_EventMgr.CheckHad<UpdateStarScore>(OnUpdateStarScore))
            CR_EventMgr.Add<UpdateStarScore>(this, OnUpdateStarScore);
    }

    protected override void OnDisabled() => CR_EventMgr.Remove<UpdateStarScore>(OnUpdateStarScore);

    protected internal override void OnShow()
    {
        if (UIView?.Canvas is { } canvas)
            canvas.Camera = VelkLibCore.Get<CameraManager>()?.Camera;
        rateView?.SetActive(true);
        feedbackView?.SetActive(false);
        // The view can be shown again; binding once keeps a click from running its handler twice.
        if (!m_bound)
        {
            m_bound = true;
            if (btnLater != null)
                btnLater.Clicked += OnClickBtnLater;
            if (btnGo != null)
                btnGo.Clicked += OnClickBtnGo;
            if (btnCancel != null)
                btnCancel.Clicked += OnClickBtnCancel;
            if (btnFeedback != null)
                btnFeedback.Clicked += OnClickBtnFeedback;
        }
        // List order sets the value: the first button sends 1.
        for (var i = 0; i < kxRateStarButtonList.Count; i++)
            kxRateStarButtonList[i].rateStar = i + 1;
        foreach (var star in allStarList)
            star.Node.SetActive(true);
        base.OnShow();
    }

    private void OnUpdateStarScore(UpdateStarScore score)
    {
        // The cast drops fractions: a score of 3 lights indexes 0 to 2, no others.
        var whole = (int)score.RateScore;
        for (var i = 0; i < allStarList.Count; i++)
            allStarList[i].Node.SetActive(i < whole);
    }

    public void OnClickBtnGo()
    {
        // The prompt opens while the log text is being chosen, so dropping this log would drop the
        // prompt too.
        Log.Error(NxManager.Instance.OpenIosFastMark() ? "KX  Fastmark  打开 ios评价弹窗 成功" : "KX  Fastmark  打开 ios评价弹窗 失败");
        Close();
    }

    public void OnClickBtnFeedback()
    {
        NxManager.Instance.OpenKxFeedback();
        Log.Error("KX  OpenFeedback  打开 kx 反馈界面");
        Close();
    }

    public void OnClickBtnLater() => Close();

    public void OnClickBtnCancel() => Close();

    public void Close()
    {
        KxUserDataManager.Instance.ShowedRateUsView = 1;
        UIView?.Hide(false);
    }
}
