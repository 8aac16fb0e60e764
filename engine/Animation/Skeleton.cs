namespace Engine;

/// <summary>
/// A skeleton as one graphic shows it: every bone's pose and the skin it wears. Its data is shared; the pose is its own.
/// </summary>
public sealed class Skeleton
{
    private readonly Bone[] bones;

    internal Skeleton(SkeletonData data)
    {
        Data = data;
        bones = new Bone[data.Bones.Count];
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = data.Bones[i];
            bones[i] = new Bone(bone, bone.Parent >= 0 ? bones[bone.Parent] : null);
        }
        Skin = data.FindSkin(data.DefaultSkin);
        UpdateWorldTransform();
    }

    public SkeletonData Data { get; }

    internal Bone[] BoneArray => bones;

    /// <summary>The skin worn, or null for none (nothing shows).</summary>
    public SkeletonSkin? Skin { get; private set; }

    /// <summary>Goes up whenever the skin changes.</summary>
    internal int SkinVersion { get; private set; }

    public Bone? FindBone(string name)
    {
        int index = Data.FindBone(name);
        return index >= 0 ? bones[index] : null;
    }

    /// <summary>Puts on the named skin; false, keeping the one worn, when the data has none of that name.</summary>
    public bool SetSkin(string name)
    {
        var skin = Data.FindSkin(name);
        if (skin == null) return false;
        Skin = skin;
        SkinVersion++;
        return true;
    }

    internal void SetToSetupPose()
    {
        foreach (var bone in bones) bone.SetToSetupPose();
    }

    /// <summary>Places every bone in the graphic's space from the poses of it and its parents.</summary>
    internal void UpdateWorldTransform()
    {
        // Parents come first, so each bone's parent is placed before it.
        foreach (var bone in bones) bone.UpdateWorldTransform();
    }
}
