/*
 * Calls listeners with one value; Invoke walks the array Snapshot returns, and a listener's
 * exception goes to Report so later ones still run.
 */
namespace Engine.UI;

[Serializable]
public class UIEvent<T> : UIEventBase
{
    public void AddListener(Action<T> call) => AddDelegate(call);
    public void RemoveListener(Action<T> call) => RemoveDelegate(call);

    public void Invoke(T value)
    {
        var list = Snapshot();
        for (int i = 0; i < list.Length; i++)
        {
            try { ((Action<T>)list[i])(value); }
            catch (Exception e) { Report(e); }
        }
    }
}
