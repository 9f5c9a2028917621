namespace Rummy.Framework;

/// <summary>
/// Deactivates its object once <see cref="LifeTimeBehaviour.lifeTime"/> seconds have passed since its first
/// frame, then tells the done-callbacks. Dialogs use it to hide once their closing animation has run. Unless
/// destroyed on completion, it counts again each time its object is enabled.
/// </summary>
public class SelfDisabling : LifeTimeBehaviour
{
    public delegate void DonCallback();

    public bool destroyOnDone;

    protected DonCallback? mDonCallback;

    protected override void OnEnable() => mStartTime = -1;

    public void AddDoneCallback(DonCallback callback) => mDonCallback += callback;

    protected override void OnLifeTimeOver()
    {
        gameObject.SetActive(false);
        if (destroyOnDone)
        {
            Destroy(this);
        }
        mDonCallback?.Invoke();
    }
}
