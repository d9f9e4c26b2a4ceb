/*
 * Each read of keepWaiting calls the predicate afresh; false ends the wait.
 */
namespace Engine;

public sealed class WaitWhile : CustomYieldInstruction
{
    private readonly Func<bool> m_Predicate;
    public WaitWhile(Func<bool> predicate) { m_Predicate = predicate; }
    public override bool keepWaiting => m_Predicate();
}
