using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// The body parts an animator moves and its working poses. Each frame starts from the rest pose
/// (the parts' local values when they were bound), mixes in every layer, and writes the result to
/// the parts, so a part that no clip keys this frame returns to rest.
/// </summary>
internal sealed class AnimatorPose
{
    private readonly Transform root;
    private readonly Dictionary<string, int> indexByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<AnimationClip, int[]> bindings = new();
    private readonly List<Transform> bones = new();
    private Vector3[] restPos = [], restScale = [], pos = [], scale = [];
    private Quaternion[] restRot = [], rot = [];
    private readonly Buffer from = new(), to = new();
    private int stamp;

    private sealed class Buffer
    {
        public Vector3[] Pos = [], Scale = [];
        public Quaternion[] Rot = [];
        public int[] Mark = [];
    }

    public AnimatorPose(Transform root) => this.root = root;

    public int BoneCount => bones.Count;

    public IReadOnlyList<Transform> Bones => bones;

    /// <summary>Binds every track of <paramref name="clip"/> to a part, once; missing parts are logged and skipped.</summary>
    public int[] Bind(AnimationClip clip)
    {
        if (bindings.TryGetValue(clip, out var map)) return map;
        map = new int[clip.Tracks.Count];
        for (int i = 0; i < map.Length; i++) map[i] = BoneIndex(clip.Tracks[i].Path, clip.Name);
        bindings[clip] = map;
        return map;
    }

    private int BoneIndex(string path, string clipName)
    {
        if (indexByPath.TryGetValue(path, out int index)) return index;
        var t = Resolve(path);
        if (t == null)
        {
            Log.Warning($"Animation clip {clipName} on {root.Name}: no body part '{path}'");
            indexByPath[path] = -1;
            return -1;
        }
        for (int i = 0; i < bones.Count; i++)
            if (bones[i] == t) { indexByPath[path] = i; return i; }
        index = bones.Count;
        bones.Add(t);
        Grow();
        restPos[index] = t.LocalPosition;
        restRot[index] = t.LocalRotation;
        restScale[index] = t.LocalScale;
        indexByPath[path] = index;
        return index;
    }

    private Transform? Resolve(string path)
    {
        if (path.Length == 0) return root;
        var t = root.Find(path);
        if (t != null) return t;
        int slash = path.LastIndexOf('/');
        return root.FindDeep(slash < 0 ? path : path[(slash + 1)..]);
    }

    private void Grow()
    {
        int n = bones.Count;
        if (restPos.Length >= n) return;
        int cap = Math.Max(8, restPos.Length * 2);
        Array.Resize(ref restPos, cap); Array.Resize(ref restRot, cap); Array.Resize(ref restScale, cap);
        Array.Resize(ref pos, cap); Array.Resize(ref rot, cap); Array.Resize(ref scale, cap);
        GrowBuffer(from, cap);
        GrowBuffer(to, cap);
    }

    private static void GrowBuffer(Buffer b, int cap)
    {
        Array.Resize(ref b.Pos, cap); Array.Resize(ref b.Rot, cap); Array.Resize(ref b.Scale, cap); Array.Resize(ref b.Mark, cap);
    }

    /// <summary>Starts a frame from the rest pose.</summary>
    public void Begin()
    {
        int n = bones.Count;
        Array.Copy(restPos, pos, n);
        Array.Copy(restRot, rot, n);
        Array.Copy(restScale, scale, n);
    }

    /// <summary>Starts a layer: both scratch poses begin as the pose of the layers below.</summary>
    public void BeginLayer()
    {
        stamp++;
        CopyCurrentInto(from);
        CopyCurrentInto(to);
    }

    private void CopyCurrentInto(Buffer b)
    {
        int n = bones.Count;
        Array.Copy(pos, b.Pos, n);
        Array.Copy(rot, b.Rot, n);
        Array.Copy(scale, b.Scale, n);
    }

    public void SampleClip(AnimationClip clip, PoseSlot slot, float time, float weight)
    {
        var map = Bind(clip);
        var buf = slot == PoseSlot.From ? from : to;
        var tracks = clip.Tracks;
        for (int i = 0; i < map.Length; i++)
        {
            int b = map[i];
            if (b < 0 || b >= buf.Mark.Length) continue;
            var track = tracks[i];
            if (track.HasRotation)
            {
                var q = track.SampleRotation(time, clip.Length, clip.Loop);
                buf.Rot[b] = weight >= 1f ? q : Quaternion.Slerp(buf.Rot[b], q, weight);
            }
            if (track.HasPosition)
            {
                var p = track.SamplePosition(time, clip.Length, clip.Loop);
                buf.Pos[b] = weight >= 1f ? p : Vector3.Lerp(buf.Pos[b], p, weight);
            }
            if (track.HasScale)
            {
                var s = track.SampleScale(time, clip.Length, clip.Loop);
                buf.Scale[b] = weight >= 1f ? s : Vector3.Lerp(buf.Scale[b], s, weight);
            }
            buf.Mark[b] = stamp;
        }
    }

    /// <summary>
    /// Ends a layer: the fading-out pose and the playing pose mix by <paramref name="fade"/> (weight
    /// of the playing state), parts keyed by only one of them mix with the pose below, and the
    /// result overrides the pose below by <paramref name="layerWeight"/>.
    /// </summary>
    public void EndLayer(float fade, float layerWeight)
    {
        int n = bones.Count;
        for (int b = 0; b < n; b++)
        {
            bool inFrom = from.Mark[b] == stamp, inTo = to.Mark[b] == stamp;
            if (!inFrom && !inTo) continue;
            Vector3 lp; Quaternion lr; Vector3 ls;
            if (inFrom && inTo)
            {
                lp = Vector3.Lerp(from.Pos[b], to.Pos[b], fade);
                lr = Quaternion.Slerp(from.Rot[b], to.Rot[b], fade);
                ls = Vector3.Lerp(from.Scale[b], to.Scale[b], fade);
            }
            else if (inTo)
            {
                lp = Vector3.Lerp(pos[b], to.Pos[b], fade);
                lr = Quaternion.Slerp(rot[b], to.Rot[b], fade);
                ls = Vector3.Lerp(scale[b], to.Scale[b], fade);
            }
            else
            {
                lp = Vector3.Lerp(from.Pos[b], pos[b], fade);
                lr = Quaternion.Slerp(from.Rot[b], rot[b], fade);
                ls = Vector3.Lerp(from.Scale[b], scale[b], fade);
            }
            if (layerWeight >= 1f)
            {
                pos[b] = lp; rot[b] = lr; scale[b] = ls;
            }
            else
            {
                pos[b] = Vector3.Lerp(pos[b], lp, layerWeight);
                rot[b] = Quaternion.Slerp(rot[b], lr, layerWeight);
                scale[b] = Vector3.Lerp(scale[b], ls, layerWeight);
            }
        }
    }

    /// <summary>Writes the pose to the parts.</summary>
    public void Apply()
    {
        for (int b = 0; b < bones.Count; b++)
        {
            var t = bones[b];
            if (t.IsRemoved) continue;
            if (t.LocalPosition != pos[b]) t.LocalPosition = pos[b];
            if (t.LocalRotation != rot[b]) t.LocalRotation = rot[b];
            if (t.LocalScale != scale[b]) t.LocalScale = scale[b];
        }
    }

    /// <summary>Puts every bound part back to its rest pose.</summary>
    public void RestoreRest()
    {
        for (int b = 0; b < bones.Count; b++)
        {
            if (bones[b].IsRemoved) continue;
            bones[b].LocalPosition = restPos[b];
            bones[b].LocalRotation = restRot[b];
            bones[b].LocalScale = restScale[b];
        }
    }
}
