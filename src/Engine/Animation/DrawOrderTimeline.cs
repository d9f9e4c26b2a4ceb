namespace Engine;

/// <summary>Changes the draw order at each key: slot indices back to front (null: the setup order).</summary>
public sealed class DrawOrderTimeline : Timeline
{
    public DrawOrderTimeline(int frameCount) : base(frameCount)
    {
        Orders = new int[]?[frameCount];
    }

    public int[]?[] Orders { get; }

    public void SetFrame(int frame, float time, int[]? drawOrder)
    {
        Times[frame] = time;
        Orders[frame] = drawOrder;
    }

    internal override int PropertyId => Id(KindDrawOrder, 0);
    internal override bool IsDiscrete => true;

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        int k = KeyAt(time);
        if (k < 0) return;
        var order = Orders[k];
        if (order is null) skeleton.SetSlotsDrawOrderToSetup();
        else skeleton.SetDrawOrder(order);
    }
}
