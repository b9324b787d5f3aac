using System.Numerics;
using TidyIsles.Engine;
using TidyIsles.Engine.Rendering;

public sealed partial class TargetUI
{
    /// <summary>Distance from a shop or bed beyond which the marker comes back.</summary>
    public const float NearDistance = 6f;

    /// <summary>Distance from a lost item beyond which the marker comes back.</summary>
    public const float NearTrashDistance = 11f;

    /// <summary>Share of the screen height kept free at the bottom (joystick) and at the top (progress bar).</summary>
    public const float BottomMargin = 0.35f;

    public const float TopMargin = 0.2f;

    private const float RadiansToDegrees = 57.29578f;

    protected override void LateUpdate()
    {
        if (_camera is null || _camera.IsDestroyed)
        {
            _camera = Camera.main;
        }

        if (_camera is null || player is null || marker is null)
        {
            return;
        }

        Search(_camera);
        if (target is null)
        {
            return;
        }

        Place(_camera, target.position, player.position, Screen.width, Screen.height);
    }

    /// <summary>Moves and turns the marker for one frame; the screen is <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Place(Camera camera, Vector3 targetPosition, Vector3 playerPosition, float width, float height)
    {
        var p = camera.WorldToScreenPoint(targetPosition);
        newPos = p;
        upDown = 1f;

        var cameraTransform = camera.transform;
        var cameraPosition = cameraTransform.position;
        if (Vector3.Dot(cameraTransform.forward, targetPosition - cameraPosition) < 0f)
        {
            // A point behind the camera projects mirrored through the centre; undo that and pin it to the
            // bottom edge, or to the top when the target is not below the camera.
            p = -p;
            float edgeY;
            if (cameraPosition.Y <= targetPosition.Y)
            {
                upDown = -1f;
                edgeY = height;
            }
            else
            {
                edgeY = 0f;
            }

            newPos = new Vector3(p.X, edgeY, 0f);
        }

        var distance = Vector3.Distance(playerPosition, targetPosition);
        if (distance > NearDistance && isCleared)
        {
            Show();
        }

        if (isTrashTarget && distance > NearTrashDistance && !isCleared)
        {
            Show();
        }

        if (!isEnabled)
        {
            return;
        }

        var half = marker!.rect.width * 0.5f;
        newPos.X = Mathf.Clamp(newPos.X, half, width - half);
        // Above the advert banner's strip while it shows.
        newPos.Y = Mathf.Clamp(newPos.Y, half + BottomMargin * height + BannerSpace.PixelHeight, height - half - TopMargin * height);

        var angle = MathF.Atan2(p.Y - newPos.Y, p.X - newPos.X) * RadiansToDegrees * upDown;
        marker.rotation = Quat.Euler(0f, 0f, angle);
        marker.position = new Vector3(newPos.X, newPos.Y, 0f);

        if (new Rect(0f, 0f, width, height).Contains(new Vector2(p.X, p.Y)))
        {
            if (distance < (isTrashTarget ? NearTrashDistance : NearDistance))
            {
                Hide();
            }
        }
        else if (image is not null)
        {
            image.enabled = true;
        }
    }
}
