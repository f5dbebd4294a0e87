using System.Collections;
using Engine;

namespace TQ;

/// <summary>The persistent host on which static code runs frame-stepped routines.</summary>
public sealed class LifeCircle : SingletonComponent<LifeCircle>
{
    public static Routine DoRoutine(IEnumerator routine) => inst.doRoutine(routine);

    public Routine doRoutine(IEnumerator routine) => StartRoutine(routine);
}
