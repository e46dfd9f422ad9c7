/*
 * Leaves the waiting decision to a caller's delegate, stored once and run again on every read.
 */
using Linkfall.Platform.Coroutines;

namespace Linkfall.Items.Util;

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> m_Predicate;

    public WaitWhile(Func<bool> predicate) => m_Predicate = predicate;

    /// <summary>
    /// No result is cached, so side effects in the predicate repeat.
    /// </summary>
    public override bool keepWaiting => m_Predicate();
}
