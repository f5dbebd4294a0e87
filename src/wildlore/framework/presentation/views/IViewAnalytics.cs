namespace VelkLib;

/// <summary>
/// Where views report their show and hide counts: the analytics manager registers itself under this type with
/// <see cref="VelkLibCore.InitSingleton{T}"/>; with none registered the counts are only kept in the save record.
/// </summary>
public interface IViewAnalytics
{
    void OnViewShow(string viewName, int count);

    void OnViewHide(string viewName, int count);
}
