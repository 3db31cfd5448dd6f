/*
 * Runs Json reads and writes on many threads at once and checks that neither values nor error
 * paths leak from one call into another, by making the data of each iteration depend on its index.
 */
using Grove.Serialization;

namespace Grove.Tests.Serialization;

public class JsonConcurrencyTests
{
    [Fact]
    public void Parallel_calls_keep_their_values_and_error_paths_apart()
    {
        Parallel.For(0, 400, i =>
        {
            var basket = new Basket { count = i, items = [new Item { price = i }, new Item { price = -i }] };
            Basket copy = Json.FromJson<Basket>(Json.ToJson(basket, pretty: i % 2 == 0));
            Assert.Equal((i, i, -i), (copy.count, copy.items[0].price, copy.items[1].price));

            // The empty items push the faulty one to index i % 7. For i = 9 the text is
            // {"items":[{},{},{"price":"x"}]} and the error must name items[2].price.
            string bad = $$"""{"items":[{{string.Concat(Enumerable.Repeat("{},", i % 7))}}{"price":"x"}]}""";
            var error = Assert.Throws<JsonRecordException>(() => Json.FromJson<Basket>(bad));
            Assert.Equal($"items[{i % 7}].price: expected an integer but found a string", error.Message);
        });
    }

    [Serializable]
    private sealed class Item
    {
        public int price;
    }

    private sealed class Basket
    {
        public int count;
        public Item[] items = [];
    }
}
