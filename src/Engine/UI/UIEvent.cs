/*
 * Calls parameterless listeners in turn; Invoke can cast each to Action because AddListener
 * accepts nothing else and rebinding keeps the delegate type.
 */
namespace Engine.UI;

[Serializable]
public class UIEvent : UIEventBase
{
    public void AddListener(Action call) => AddDelegate(call);
    public void RemoveListener(Action call) => RemoveDelegate(call);

    public void Invoke()
    {
        var list = Snapshot();
        for (int i = 0; i < list.Length; i++)
        {
            try { ((Action)list[i])(); }
            catch (Exception e) { Report(e); }
        }
    }
}
