using Rummy.Platform;

namespace Rummy.Framework;

/// <summary>
/// Deactivates its object once <see cref="lifeTime"/> seconds have passed since its first frame, then
/// tells the done-callbacks. Dialogs use it to hide once their closing animation has run. Unless destroyed
/// on completion, it counts again each time its object is enabled.
/// </summary>
public class SelfDisabling : Behaviour
{
    public delegate void DonCallback();

    public float lifeTime = 5;
    public bool destroyOnDone;

    protected float mStartTime = -1;
    protected DonCallback? mDonCallback;

    protected override void Start() => mStartTime = -1;

    protected override void OnEnable() => mStartTime = -1;

    protected override void Update()
    {
        if (mStartTime < 0)
        {
            mStartTime = Time.time;
        }
        if (Time.time - mStartTime > lifeTime)
        {
            gameObject.SetActive(false);
            if (destroyOnDone)
            {
                Destroy(this);
            }
            mDonCallback?.Invoke();
        }
    }

    public void AddDoneCallback(DonCallback callback) => mDonCallback += callback;
}
