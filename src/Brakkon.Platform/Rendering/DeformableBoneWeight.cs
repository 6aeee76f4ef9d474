namespace Brakkon.Platform.Rendering;

/// <summary>Up to two bones moving one vertex; the weights are normalised when posing.</summary>
public readonly record struct DeformableBoneWeight(int Bone0, float Weight0, int Bone1 = 0, float Weight1 = 0f)
{
    public static DeformableBoneWeight OneBone(int bone) => new(bone, 1f);
}
