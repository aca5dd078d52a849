/*
 * Each path search yields a new empty list, never null.
 */
namespace Jadepath.Client;

// TODO(scene)
public sealed class Scene3DControl
{
    public static Scene3DControl getInstance() => new();

    public List<Vector3> findPath(Vector3 start, Vector3 end) => [];
}
