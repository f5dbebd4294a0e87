using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine;

namespace TQ;

/// <summary>
/// Measures once per installation how fast the device draws a mesh, and stores whether it is of low quality:
/// fewer than <see cref="LowQualityScore"/> test meshes per measured millisecond. A later start finds the stored
/// result and does not measure again.
/// </summary>
public sealed class DevicePerformanceDetecter : SingletonComponent<DevicePerformanceDetecter>
{
    public const string IsDetectedKey = "DevicePerformanceChecker.IsDetected";
    public const string IsLowQualityKey = "DevicePerformanceChecker.IsLowQuality";

    /// <summary>Draws per measured millisecond below which a device is of low quality.</summary>
    public const float LowQualityScore = 120;

    private const int BatchSize = 100, MaxBatches = 1000, MeasuredFrames = 11, FrameBudgetMilliseconds = 16;

    // The test meshes stand where no game camera reaches, seen by the test camera alone on a layer of their own.
    private static readonly Vector3 s_testPosition = new(0, 0, -10000);
    private const int TestLayer = 31;

    private sealed class Statics : EngineSystem
    {
        public bool isDetected, isLowQuality;
    }

    private static Statics S => Runtime.Current.System<Statics>();

    public static bool IsDetected
    {
        get => S.isDetected;
        private set => S.isDetected = value;
    }

    public static bool IsLowQuality
    {
        get => S.isLowQuality;
        private set => S.isLowQuality = value;
    }

    internal Mesh? mesh;
    internal Material? mat;

    /// <summary>Mesh draws per measured millisecond, over the frames measured so far.</summary>
    public float TestScore;

    private int _TotalDrawTimes;
    private long _TotalDrawMilliseconds;

    /// <summary>0 before set-up, 1 while measuring, 2 when done.</summary>
    private int _State;

    private int _FrameCount;

    /// <summary>The hidden sphere the test mesh and material come from.</summary>
    internal Node? obj;

    private Node? m_rig;
    private Routine? coDetect;

    public int State => _State;

    /// <summary>Reads the stored result, then measures unless one was stored; <paramref name="onDetected"/> hears when a result stands.</summary>
    public static void StartDetect(Action? onDetected)
    {
        GetIsDetected();
        GetIsLowQuality();
        inst.StartDetectPerformance(onDetected);
    }

    public void StartDetectPerformance(Action? onDetected)
    {
        if (IsDetected)
        {
            onDetected?.Invoke();
            return;
        }
        coDetect ??= StartRoutine(Detect(onDetected));
    }

    public static bool GetIsDetected()
    {
        IsDetected = GameData.GetInt(IsDetectedKey, 0) != 0;
        Log.Info("Performance IsDetected = " + (IsDetected ? "True" : "False"));
        return IsDetected;
    }

    public static void SetIsDetected()
    {
        IsDetected = true;
        GameData.SetInt(IsDetectedKey, 1);
        Log.Info("Performance SetIsDetected True");
    }

    public static bool GetIsLowQuality()
    {
        IsLowQuality = GameData.GetInt(IsLowQualityKey, 0) != 0;
        Log.Info("Performance IsLowQuality = " + (IsLowQuality ? "True" : "False"));
        return IsLowQuality;
    }

    public static void SetIsLowQuality(bool isLow)
    {
        IsLowQuality = isLow;
        GameData.SetInt(IsLowQualityKey, isLow ? 1 : 0);
        Log.Info("Performance SetIsLowQuality " + (isLow ? "True" : "False"));
    }

    /// <summary>Stores the result and takes the test objects away.</summary>
    public void OnTestEnd()
    {
        SetIsDetected();
        SetIsLowQuality(TestScore < LowQualityScore);
        obj?.Destroy();
        obj = null;
        m_rig?.Destroy();
        m_rig = null;
    }

    private IEnumerator Detect(Action? onDetected)
    {
        StartRoutine(doTestRender());
        while (!IsDetected)
            yield return null;
        onDetected?.Invoke();
    }

    private IEnumerator doTestRender()
    {
        yield return Wait.EndOfFrame;
        Log.Info("Performance\u00a0test\u00a0begin----------------");
        _State = 1;
        SetUpTest();
        var camera = m_rig!.GetInChildren<Camera>(includeInactive: true)!;
        var draws = Runtime.Current.System<DrawSystem>();
        var watch = new Stopwatch();
        while (_State == 1)
        {
            yield return Wait.EndOfFrame;
            // One measured frame: batches until the frame's budget is spent. The measure is the frame's whole
            // drawing time, so that the score is draws per millisecond of drawing.
            var batches = 0;
            watch.Restart();
            while (watch.ElapsedMilliseconds <= FrameBudgetMilliseconds && batches < MaxBatches)
            {
                draws.RenderNow(camera);
                batches++;
            }
            watch.Stop();
            _TotalDrawTimes += BatchSize * batches;
            _TotalDrawMilliseconds += watch.ElapsedMilliseconds;
            // A device too fast for the millisecond clock scores without bound, never low.
            TestScore = _TotalDrawMilliseconds == 0 ? float.PositiveInfinity : (float)((double)_TotalDrawTimes / _TotalDrawMilliseconds);
            _FrameCount++;
            if (_FrameCount < MeasuredFrames)
                continue;
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "Performance\u00a0test\u00a0draw\u00a0mesh\u00a0time(MS):\u00a0{0},\u00a0draw\u00a0times:\u00a0{1},\u00a0score:\u00a0{2}",
                _TotalDrawMilliseconds / 10, _TotalDrawTimes / 10, TestScore));
            _State = 2;
            OnTestEnd();
        }
    }

    private void SetUpTest()
    {
        var builder = new MeshBuilder();
        builder.Sphere(Vector3.Zero, 0.5f, Color.White);
        obj = new Node("PerformanceTestSphere");
        var sphere = obj.AddComponent<MeshRenderer>();
        sphere.Mesh = builder.Build("PerformanceTestSphere");
        sphere.Material = new Material();
        obj.SetActive(false);
        Node.AddChild(obj);
        mesh = sphere.Mesh;
        mat = sphere.Material;

        m_rig = new Node("PerformanceTestRig") { Layer = TestLayer };
        m_rig.LocalPosition = s_testPosition;
        var copies = m_rig.AddComponent<InstancedRenderer>();
        copies.Mesh = mesh;
        copies.Material = mat;
        for (var i = 0; i < BatchSize; i++)
        {
            var copy = new Node("Copy") { Layer = TestLayer };
            m_rig.AddChild(copy);
            copies.Items.Add(copy);
        }
        var eye = new Node("PerformanceTestCamera") { Layer = TestLayer };
        m_rig.AddChild(eye);
        eye.LocalPosition = new Vector3(0, 0, -3);
        var camera = eye.AddComponent<Camera>();
        camera.CullingMask = 1 << TestLayer;
        camera.Target = new RenderTarget(64, 64);
        // Drawn only when the test asks; the frame's own passes leave it out.
        camera.Enabled = false;
        Node.AddChild(m_rig);
    }
}
