using System.Collections;
using System.Globalization;
using Engine;

namespace TQ;

/// <summary>
/// Downloads files to disk, one download per save path, and resumes one that was cut off from the part already
/// saved. Only a successful answer is written: a failed HEAD or GET leaves the file as it was and is not done.
/// </summary>
public sealed class WebDownload : SingletonComponent<WebDownload>
{
    /// <summary>The downloads under way.</summary>
    public readonly List<Downloader> downList = [];

    public void Download(string url, string savePath, Action? callBack)
    {
        if (string.IsNullOrWhiteSpace(url) || string.IsNullOrWhiteSpace(savePath))
        {
            Log.Info("ERROR: 无效的地址：" + savePath + " from " + url);
            return;
        }
        if (GetDownloader(savePath) is not null)
        {
            Log.Info("WARN: 正在下载文件：" + savePath + " from " + url);
            return;
        }
        var down = new Downloader { url = url, savePath = savePath, callBack = callBack };
        downList.Add(down);
        StartRoutine(Run(down));
    }

    /// <summary>Stops the download at its next frame; the part saved so far stays for a later resume.</summary>
    public void Stop(string savePath)
    {
        if (GetDownloader(savePath) is { } down)
            down.isStop = true;
    }

    public Downloader? GetDownloader(string savePath) => downList.Find(d => d.savePath == savePath);

    private IEnumerator Run(Downloader down)
    {
        try
        {
            var steps = down.Steps();
            while (steps.MoveNext())
                yield return steps.Current;
        }
        finally
        {
            down.Close();
            downList.Remove(down);
        }
    }

    /// <summary>One download and its progress.</summary>
    public sealed class Downloader
    {
        public string savePath = "";
        public string url = "";

        /// <summary>0 to 1.</summary>
        public float progress;

        /// <summary>Runs once the file is complete.</summary>
        public Action? callBack;

        public bool isDone;

        /// <summary>A stop was asked for.</summary>
        public bool isStop;

        /// <summary>Why the download ended without the file; empty while it goes on or when it is done.</summary>
        public string error = "";

        private FileStream? m_file;
        private WebRequest? m_request;

        internal IEnumerator Steps()
        {
            var head = WebRequest.Send(url, WebMethod.Head);
            while (!head.IsDone)
            {
                if (isStop)
                {
                    head.Abort();
                    yield break;
                }
                yield return null;
            }
            if (head.Error.Length > 0 || head.ContentLength is not { } totalLength)
            {
                Fail("HEAD " + (head.Error.Length > 0 ? head.Error : "gave no Content-Length"));
                yield break;
            }

            var fileLength = File.Exists(savePath) ? new FileInfo(savePath).Length : 0;
            if (fileLength < totalLength)
            {
                // The upper bound is the total length rather than the last byte's index: servers clamp it.
                var range = new Dictionary<string, string> { ["Range"] = "bytes=" + fileLength.ToString(CultureInfo.InvariantCulture) + "-" + totalLength.ToString(CultureInfo.InvariantCulture) };
                m_request = WebRequest.Send(url, WebMethod.Get, range);
                var index = 0;
                var checkedStatus = false;
                while (!isStop)
                {
                    var finished = m_request.IsDone;
                    // The headers are read before the error: a failed answer's error is in place before its
                    // headers show, so an error page is never taken for the file.
                    var headers = m_request.HasHeaders;
                    if (m_request.Error.Length > 0)
                    {
                        Fail("GET " + m_request.Error);
                        yield break;
                    }
                    if (headers && !checkedStatus)
                    {
                        checkedStatus = true;
                        // The file is opened only for an answer that will be written.
                        if (Path.GetDirectoryName(Path.GetFullPath(savePath)) is { Length: > 0 } folder)
                            Directory.CreateDirectory(folder);
                        m_file = new FileStream(savePath, FileMode.OpenOrCreate, FileAccess.Write);
                        // A server that ignores the range sends the whole file: it goes in from the first byte.
                        if (m_request.Status != 206)
                            fileLength = 0;
                        m_file.SetLength(fileLength);
                        m_file.Seek(fileLength, SeekOrigin.Begin);
                    }
                    if (m_file is not null)
                    {
                        var bytes = m_request.ReceivedSince(index);
                        if (bytes.Length > 0)
                        {
                            m_file.Write(bytes);
                            index += bytes.Length;
                            fileLength += bytes.Length;
                            progress = fileLength >= totalLength ? 1 : (float)((double)fileLength / totalLength);
                        }
                    }
                    if (finished)
                        break;
                    yield return null;
                }
                if (isStop)
                {
                    m_request.Abort();
                    yield break;
                }
            }
            else
            {
                progress = 1;
            }
            Close();
            if (progress >= 1)
            {
                isDone = true;
                callBack?.Invoke();
            }
        }

        internal void Close()
        {
            m_file?.Dispose();
            m_file = null;
        }

        private void Fail(string why)
        {
            error = why;
            Log.Info("WebDownload failed: " + savePath + " from " + url + ": " + why);
        }
    }
}
