/*
 * Drives a queue through two announcements, a prisoner starting towards a position and a position
 * being released, and checks the entries and gaps it publishes into shared lists. The constructor
 * watches both lists before a test creates its queue, and Dispose fails the test if a position was
 * ever listed twice. Tests build a chain of positions, announce moves with Join or the release
 * event, then read the lists and position states at once, because the queue reacts within the
 * notification. The last test replays full rounds of moving up and measures the bytes they
 * allocate.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tests.Level.Support;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Tests.Intake;

/// <summary>A registration queue driven by announcements alone, as the prisoners make them.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class QueueTests : HostTest
{
    private readonly ReactiveEvent<PrisonerStartMoveToOccupiable> _startMove = new();
    private readonly ReactiveEvent<string> _released = new();
    private readonly ReactiveCollection<AvailableQueuePlaceInfo> _entries = new();
    private readonly ReactiveCollection<AvailableQueuePlaceInfoInsideQueue> _gaps = new();
    /// <summary>
    /// Filled by the constructor's two watchers while a test runs and checked in Dispose, so a
    /// double listing that is later withdrawn still fails the test.
    /// </summary>
    private readonly List<string> _duplicates = new();

    public QueueTests()
    {
        // No record is ever listed twice for one position, whatever order the announcements come in (counted
        // without allocating, so the allocation test measures the queue alone).
        _entries.ObserveAdd().Subscribe(this, static (added, test) =>
        {
            // The record just added is counted too, so one match is normal and two mean a
            // duplicate.
            if (CountOf(test._entries, added.Value.OwnID, static e => e.OwnID) > 1)
            {
                test._duplicates.Add("entry " + added.Value.OwnID);
            }
        });
        _gaps.ObserveAdd().Subscribe(this, static (added, test) =>
        {
            if (CountOf(test._gaps, added.Value.OwnID, static g => g.OwnID) > 1)
            {
                test._duplicates.Add("gap " + added.Value.OwnID);
            }
        });
    }

    /// <summary>
    /// Walks by index and takes a static selector, so neither an enumerator nor a closure is
    /// created on the path the allocation test measures.
    /// </summary>
    private static int CountOf<T>(ReactiveCollection<T> list, string id, Func<T, string> idOf)
    {
        var count = 0;
        for (var i = 0; i < list.Count; i++)
        {
            if (idOf(list[i]) == id)
            {
                count++;
            }
        }

        return count;
    }

    public override void Dispose()
    {
        // xUnit disposes the instance after each test, so this check applies to every test in the
        // class.
        Assert.Empty(_duplicates);
        base.Dispose();
    }

    /// <summary>
    /// Builds a chain whose front is P1. Next points towards the front and previous towards the
    /// tail: with length 3, P2 has next P1 and previous P3, while P1 has no next and P3 no
    /// previous.
    /// </summary>
    private QueueEntity Queue(int length)
    {
        var positions = new QueuePositionConfig[length];
        for (var i = 0; i < length; i++)
        {
            positions[i] = new QueuePositionConfig
            {
                ID = "P" + (i + 1),
                NumberInQueue = i + 1,
                NextPosID = i == 0 ? string.Empty : "P" + i,
                PreviousPosID = i == length - 1 ? string.Empty : "P" + (i + 2),
                Position = new Vector3(i, 0f, 0f),
            };
        }

        return BaseEntity.CreateEntity<QueueEntity, QueueEntity.Ctx>(new QueueEntity.Ctx
        {
            OnPrisonerStartMoveToOccupiable = _startMove,
            OnPrisonerReleasedOccupiable = _released,
            AvailableQueuePlaceInfoInsideQueue = _gaps,
            AvailableQueuePlace = _entries,
            Config = new QueueConfig { ID = "queue", QueueType = QueueType.Registration, QueuePositions = positions },
            ZoneID = "Registration",
            Time = host.Reactive.TimeProvider,
        });
    }

    /// <summary>
    /// Copies the identifiers in list order, so a comparison checks order and number as well as
    /// content.
    /// </summary>
    private string[] Entries => _entries.Select(e => e.OwnID).ToArray();

    private string[] Gaps => _gaps.Select(g => g.OwnID).ToArray();

    /// <summary>
    /// Joining at the tail and moving up into a gap are the same announcement; only the position
    /// differs.
    /// </summary>
    private void Join(string prisoner, string position) => _startMove.Notify(new PrisonerStartMoveToOccupiable(prisoner, position));

    /// <summary>A prisoner waiting behind: on the gap ahead it announces the gap, then releases its own place.</summary>
    private void WaitBehind(string prisoner, string own, string ahead)
    {
        // Declared before the subscription because the callback captures it to end its own wait.
        IDisposable? wait = null;
        wait = _gaps.ObserveAdd().Subscribe(added =>
        {
            if (added.Value.OwnID != ahead)
            {
                return;
            }

            // The wait ends before the two announcements below, since they can add further gaps
            // while this callback is still running. Releasing the own place comes last and opens
            // the gap that the next prisoner behind is waiting for.
            wait!.Dispose();
            Join(prisoner, ahead);
            _released.Notify(own);
        });
    }

    [Fact]
    public void ThreePrisonersJoinAndMoveUpFrontFirst()
    {
        using var queue = Queue(3);
        Assert.Equal(new[] { "P1" }, Entries);
        Assert.Equal(1, queue.CountOfAvailablePositions.CurrentValue);
        // Only the front is offered in an empty queue; the places behind it stay EmptyPlace until
        // the one ahead is taken.
        Assert.Equal(QueuePositionStateType.EmptyPlace, queue.Positions[1].CurrentStateType);

        // A joins: the entry moves back to P2.
        Join("A", "P1");
        Assert.Equal(new[] { "P2" }, Entries);
        Assert.Equal(1, queue.CountOfAvailablePositions.CurrentValue);

        Join("B", "P2");
        Assert.Equal(new[] { "P3" }, Entries);
        Join("C", "P3");
        Assert.Empty(Entries);
        Assert.Equal(0, queue.CountOfAvailablePositions.CurrentValue);

        // A leaves the front: B and C move up in the same delivery, and the tail is the entry again.
        WaitBehind("B", "P2", "P1");
        WaitBehind("C", "P3", "P2");
        // The release of P1 runs the whole chain: gap P1, B takes it and frees P2, gap P2, C takes
        // it and frees P3. Nobody stands behind P3, so it becomes the entry instead of a gap.
        _released.Notify("P1");

        Assert.Equal(new[] { "P3" }, Entries);
        Assert.Empty(Gaps);
        Assert.Equal(1, queue.CountOfAvailablePositions.CurrentValue);
        Assert.Equal(
            new[] { QueuePositionStateType.Occupied, QueuePositionStateType.Occupied, QueuePositionStateType.Available },
            queue.Positions.Select(p => p.CurrentStateType));
    }

    [Fact]
    public void AReleasedFrontWithAPrisonerBehindOffersAGapOnlyToThatPrisoner()
    {
        using var queue = Queue(3);
        Join("A", "P1");
        Join("B", "P2");

        _released.Notify("P1");

        Assert.Equal(new[] { "P1" }, Gaps);
        // The entry stays at the tail, so a newcomer is never offered the front while B still
        // stands behind it.
        Assert.Equal(new[] { "P3" }, Entries);
        Join("B", "P1");
        Assert.Empty(Gaps);
    }

    [Fact]
    public void AReleasedFrontWithNobodyBehindIsTheEntryAgain()
    {
        using var queue = Queue(3);
        Join("A", "P1");
        Assert.Equal(new[] { "P2" }, Entries);

        _released.Notify("P1");

        Assert.Equal(new[] { "P1" }, Entries);
        // P2 was the entry until now and has to withdraw, otherwise the queue would offer two
        // places at once.
        Assert.Equal(QueuePositionStateType.EmptyPlace, queue.Positions[1].CurrentStateType);
        Assert.Equal(1, queue.CountOfAvailablePositions.CurrentValue);
    }

    [Fact]
    public void AQueueOfOneGoesBackToItsEntryOnRelease()
    {
        using var queue = Queue(1);
        Join("A", "P1");
        Assert.Empty(Entries);
        _released.Notify("P1");
        Assert.Equal(new[] { "P1" }, Entries);
        Assert.Equal(QueuePositionStateType.Available, queue.Positions[0].CurrentStateType);
    }

    [Fact]
    public void AnnouncementsForOtherPlacesAndRepeatedMovesChangeNothing()
    {
        using var queue = Queue(2);
        Join("A", "P1");
        // P1 is already occupied, so the repeated move must not push the entry on past P2.
        Join("A", "P1");
        Join("X", "elsewhere");
        _released.Notify("elsewhere");
        Assert.Equal(new[] { "P2" }, Entries);
        Assert.Equal(QueuePositionStateType.Occupied, queue.Positions[0].CurrentStateType);
    }

    [Fact]
    public void ADisposedQueueWithdrawsWhatItOffers()
    {
        var queue = Queue(3);
        Join("A", "P1");
        Join("B", "P2");
        // B still stands on P2, so P1 is now a gap and P3 the entry. Both lists hold something for
        // the disposal to withdraw.
        _released.Notify("P1");
        Assert.NotEmpty(Entries);
        Assert.NotEmpty(Gaps);

        queue.Dispose();

        Assert.Empty(Entries);
        Assert.Empty(Gaps);
    }

    [Fact]
    public void TheOwnersFlagFollowsTheCountAfterCreation()
    {
        // Starts false, so the first assert passes only if the queue itself has written the flag.
        var flag = new ReactiveProperty<bool>(false);
        var positions = new[] { new QueuePositionConfig { ID = "P1", NumberInQueue = 1 } };
        using var queue = BaseEntity.CreateEntity<QueueEntity, QueueEntity.Ctx>(new QueueEntity.Ctx
        {
            OnPrisonerStartMoveToOccupiable = _startMove,
            OnPrisonerReleasedOccupiable = _released,
            AvailableQueuePlaceInfoInsideQueue = _gaps,
            AvailableQueuePlace = _entries,
            HasAvailablePlace = flag,
            Config = new QueueConfig { ID = "q", QueuePositions = positions },
            ZoneID = "z",
            Time = host.Reactive.TimeProvider,
        });
        // The positions come after the flag's watcher: the front's entry already counts.
        Assert.True(flag.Value);
        Join("A", "P1");
        // The queue's single place is taken, the count falls to zero and the flag follows.
        Assert.False(flag.Value);
        _released.Notify("P1");
        Assert.True(flag.Value);
    }

    /// <summary>
    /// A full queue whose front leaves again and again, everyone moving up and a newcomer joining at the tail: after
    /// the first rounds the positions switch states without allocating (each keeps its states and entry records).
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    public void AQueueMovingUpRoundAfterRoundAllocatesNothing(int length)
    {
        using var queue = Queue(length);
        var ids = Enumerable.Range(1, length).Select(i => "P" + i).ToArray();
        // The texts are built ahead of the measurement, so the rounds only pass existing strings
        // around.
        var prisoners = Enumerable.Range(0, length).Select(i => "prisoner " + i).ToArray();
        for (var i = 0; i < length; i++)
        {
            Join(prisoners[i], ids[i]);
        }

        void Round()
        {
            // The front leaves; each prisoner behind takes the gap ahead, then frees its own place; one joins at the tail.
            _released.Notify(ids[0]);
            // Runs from front to tail, because each prisoner's target is the place freed just
            // before. With length 2, P1 is released, prisoner 1 takes P1 and frees P2, and
            // prisoner 0 joins at P2, which leaves the queue full again.
            for (var i = 1; i < length; i++)
            {
                Join(prisoners[i], ids[i - 1]);
                _released.Notify(ids[i]);
            }

            Join(prisoners[0], ids[length - 1]);
        }

        // These rounds are not measured; they let the positions create what they keep and let the
        // lists grow to their working size.
        for (var round = 0; round < 8; round++)
        {
            Round();
        }

        // Counts this thread only, which is enough because the queue does its work inside the
        // notifications.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 100; round++)
        {
            Round();
        }

        // Taken before the asserts, which allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Empty(Entries);
        Assert.Empty(Gaps);
        Assert.All(queue.Positions, p => Assert.Equal(QueuePositionStateType.Occupied, p.CurrentStateType));
        Assert.Equal(0, allocated);
    }
}
