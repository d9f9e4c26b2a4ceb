/*
 * Each read of keepWaiting calls the predicate afresh; true ends the wait.
 */
namespace Engine;

public sealed class WaitUntil : CustomYieldInstruction
{
    private readonly Func<bool> m_Predicate;
    public WaitUntil(Func<bool> predicate) { m_Predicate = predicate; }
    public override bool keepWaiting => !m_Predicate();
}
