using System.Numerics;
using Vantrix.Platform.Core;
using Vantrix.Platform.UI;

namespace Vantrix.Game.Race;

/// <summary>
/// The level as a line from start to finish with one pointer per car: the player's on top,
/// one for each opponent. Cars past the finish stay at its end.
/// </summary>
public sealed class Minimap : Behaviour
{
    /// <summary>The room kept at each end of the line, in canvas units.</summary>
    public const float EndMargin = 4f;

    public RectTransform MyCarPointer = null!;
    public List<RectTransform> OtherPointerList = [];
    public RaceController RaceController = null!;

    private float minimapWidth;
    private Vector2 carStartPos;
    private Vector2 finishLinePos;
    private float miniMapLength;
    private float realRoadLength;
    private IReadOnlyList<Car>? carList;

    public void SetTarget(IReadOnlyList<Car> cars)
    {
        carList = cars;
        minimapWidth = GameObject.RectTransform.Size.X;
        var start = cars[0].Transform.Position;
        carStartPos = new Vector2(start.X, start.Y);
        var finish = (RaceController.CurrentLevel.FinishLine ?? RaceController.CurrentLevel.Transform).Position;
        finishLinePos = new Vector2(finish.X, finish.Y);
        miniMapLength = minimapWidth - 2f * EndMargin;
        realRoadLength = finishLinePos.X - carStartPos.X;
        for (var i = 0; i < OtherPointerList.Count; i++)
        {
            OtherPointerList[i].GameObject.SetActive(i < cars.Count - 1);
        }
        Place();
    }

    protected override void Update() => Place();

    private void Place()
    {
        if (carList is null || carList.Count == 0 || carList[0].IsDestroyed)
        {
            return;
        }
        Move(MyCarPointer, carList[0]);
        for (var k = 1; k < carList.Count && k - 1 < OtherPointerList.Count; k++)
        {
            if (!carList[k].IsDestroyed)
            {
                Move(OtherPointerList[k - 1], carList[k]);
            }
        }
    }

    private void Move(RectTransform pointer, Car car) =>
        pointer.AnchoredPosition = pointer.AnchoredPosition with { X = PointerX(car.Transform.Position.X) };

    /// <summary>Where a car at world x shows on the line, from the minimap's left edge.</summary>
    public float PointerX(float carX)
    {
        if (realRoadLength <= 0f)
        {
            return EndMargin;
        }
        return (MathF.Min(carX, finishLinePos.X) - carStartPos.X) / realRoadLength * miniMapLength + EndMargin;
    }
}
