using Linkfall.Platform.Coroutines;

namespace Linkfall.Items.Util;

/// <summary>Waits until every curve wait in a set has finished.</summary>
public sealed class WaitCurves : CustomYieldInstruction
{
    public readonly CurveYield[] actionList;
    public int finished;

    public WaitCurves(params CurveYield[] yields)
    {
        actionList = yields;
        foreach (var y in actionList)
        {
            // A wait that is already over would never raise its event again; count it now so the set cannot hang.
            if (!y.stopWait) finished++;
            else y.OnFinished += CountOne;
        }
    }

    private void CountOne() => finished++;

    public override bool keepWaiting
    {
        get
        {
            if (finished < actionList.Length) return true;
            foreach (var y in actionList) y.OnFinished -= CountOne;
            return false;
        }
    }
}
