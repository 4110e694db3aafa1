using Eggwing.Engine.Objects;

namespace Eggwing.Engine.Physics;

/// <summary>What a collider moves with.</summary>
public static class ColliderBodies
{
    extension(Collider collider)
    {
        /// <summary>The body this collider moves with: on its own object or on a parent.</summary>
        public Body? AttachedBody
        {
            get
            {
                for (var t = collider.Transform; t is not null; t = t.Parent)
                {
                    var body = t.Entity.GetComponent<Body>();
                    if (body is not null)
                    {
                        return body;
                    }
                }

                return null;
            }
        }
    }
}
