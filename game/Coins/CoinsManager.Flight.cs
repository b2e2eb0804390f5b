public sealed partial class CoinsManager
{
    /// <summary>Keeps its points in the manager's own space, where they stay true when the window is resized.</summary>
    private sealed class Flight(CoinsManager manager, int amount, bool coinDirection, Action? callback)
    {
        /// <summary>
        /// Compared with a squared distance, so points closer than 0.00001 units count as one.
        /// </summary>
        private const float SamePlace = 1e-10f;

        private Vector3 targetPosition;
        private int _launched;
        private int _c;

        public int Coins => _c;

        public void Start(Vector3 point)
        {
            var coinStartPos = coinDirection ? manager.startPos : manager.target;
            var coinTarget = coinDirection ? manager.target : manager.startPos;
            var space = manager.Transform;
            targetPosition = space.InverseTransformPoint(coinTarget.Position);
            StartLeg(space.InverseTransformPoint(coinStartPos.Position), space.InverseTransformPoint(point));
        }

        // Nothing here has a host: a flight that paused with a hidden screen would complete long after its moment.
        private void StartLeg(Vector3 from, Vector3 to)
        {
            (_c, _launched) = (0, 0);
            // A short pool makes a smaller flight: with 20 coins asked for and 12 waiting, 12 fly,
            // and Arrive waits for 12.
            for (; _launched < amount && manager.coinsQueue.TryDequeue(out var coin); _launched++)
                Launch(coin, from, to);
            // With no coin in the air nothing would call Arrive, so a delay ends the leg instead
            // and the callback still runs.
            if (_launched == 0)
                Routine.Delay(manager.minAnimDuration, () => EndLeg(to));
        }

        private void Launch(SceneObject coin, Vector3 from, Vector3 to)
        {
            coin.SetActive(true);
            coin.Transform.LocalPosition = from + Vector3.UnitX * new FloatRange(-manager.spread, manager.spread).Pick();
            var seconds = new FloatRange(manager.minAnimDuration, manager.maxAnimDuration).Pick();
            coin.Transform.LocalMoveTo(to, new(seconds, manager.easeType)).OnComplete(() => Arrive(coin, to)).Play();
        }

        private void Arrive(SceneObject coin, Vector3 at)
        {
            // The coin returns to the pool before the leg can end, so that a second leg started by
            // EndLeg can use it again.
            manager.PutAway(coin);
            if (++_c == _launched)
                EndLeg(at);
        }

        private void EndLeg(Vector3 at)
        {
            // The first leg ends at the passing point, and unless that lies on the target a second
            // leg follows. The second ends on the target itself, so the flight finishes.
            if (Vector3.DistanceSquared(at, targetPosition) >= SamePlace)
            {
                StartLeg(at, targetPosition);
                return;
            }

            // Counted off first, so a callback that starts another flight finds the count up to
            // date.
            manager.CountFlights(-1);
            callback?.Invoke();
        }
    }
}
